using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// A banana plant: a soft green stem under a fan of broad arching leaves, a purple bud hanging below the fruit, and
/// "Bananas", the bunches a survivor takes one by one; a picked plant shows its bare stalk and bud until they grow back.
/// </summary>
public static class BananaPlantModel
{
    public const string BunchesName = "Bananas";
    public const int Bunches = 3;

    private const int Leaves = 6;
    private const float StemHeight = 1.5f;

    public static void Build(GameObject root)
    {
        root.Cylinder("Stem", new Vector3(0f, StemHeight / 2f, 0f), new Vector3(0.24f, StemHeight, 0.24f), ModelColors.Crop, "wood", 6);
        root.Cylinder("Stem Foot", new Vector3(0f, 0.15f, 0f), new Vector3(0.34f, 0.3f, 0.34f), ModelColors.Dirt, "wood", 6);
        var top = new Vector3(0f, StemHeight, 0f);
        for (int leaf = 0; leaf < Leaves; leaf++)
        {
            float heading = leaf * MathF.Tau / Leaves + 0.4f;
            var outwards = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
            var arch = top + outwards * 0.45f + new Vector3(0f, 0.45f, 0f);
            root.Board($"Leaf {leaf}", top, arch, 0.32f, 0.04f, ModelColors.LightLeaf, "leaves");
            root.Board($"Leaf Blade {leaf}", arch, arch + outwards * 0.65f - new Vector3(0f, 0.4f, 0f), 0.42f, 0.04f, leaf % 2 == 0 ? ModelColors.PalmLeaf : ModelColors.Leaf, "leaves");
        }

        // The fruit hangs at the front, the side the island's camera looks at, under the leaves.
        var hang = new Vector3(0f, 1.25f, -0.24f);
        root.Beam("Fruit Stalk", top - new Vector3(0f, 0.1f, 0.1f), hang + new Vector3(0f, -0.6f, -0.06f), 0.05f, ModelColors.Crop);
        root.Part("Bud", MeshShape.Cone, hang + new Vector3(0f, -0.72f, -0.07f), new Vector3(0.18f, 0.26f, 0.18f), ModelColors.Blossom, segments: 6).Turned(Vector3.UnitX, 180f);
        var bananas = root.Node(BunchesName, hang);
        for (int bunch = 0; bunch < Bunches; bunch++)
            Bunch(bananas.Node($"Bunch {bunch}", new Vector3(0f, -0.24f * bunch, -0.03f * bunch)), bunch);
    }

    // A ring of fingers curving up from the stalk.
    private static void Bunch(GameObject bunch, int index)
    {
        const int fingers = 6;
        for (int finger = 0; finger < fingers; finger++)
        {
            float heading = finger * MathF.Tau / fingers + index * 0.6f;
            var outwards = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
            bunch.Beam($"Banana {finger}", outwards * 0.1f, outwards * 0.28f + new Vector3(0f, 0.26f, 0f), 0.12f, ModelColors.Banana, shape: MeshShape.Cylinder);
        }
    }
}
