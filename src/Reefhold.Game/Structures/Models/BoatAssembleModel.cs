using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Game.Data;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The boat assembly point: a slipway of two rails with trestles and a winch, and on it the keel and ribs of the
/// next craft, as long as the craft of its level; a finished craft is launched at <see cref="SpawnPoint"/> ahead of it and
/// boarded from <see cref="BoardingPlace"/> behind it. Its level follows the craft's, and it hides all of this the
/// moment a craft is launched from it.
/// </summary>
public static class BoatAssembleModel
{
    public const string SpawnPoint = "SpawnPoint";
    public const string BoardingPlace = "BoardingPlace";

    public static StructureModel Model { get; } = new(ResourceType.boatAssemble, new Vector2(2f, 3f), BuildLevel, BuildPlaces);

    private static void BuildPlaces(GameObject root)
    {
        root.Node(SpawnPoint, new Vector3(0f, 0f, 1f));
        root.Node(BoardingPlace, new Vector3(0f, 0f, -2f));
    }

    private static void BuildLevel(GameObject model, int level)
    {
        float length = 2.4f + 2.6f * StructureModel.Growth(level);
        foreach (int x in new[] { -1, 1 })
        {
            model.Box($"Rail {x}", new Vector3(x * 0.45f, 0.06f, 0f), new Vector3(0.12f, 0.12f, length + 0.6f), ModelColors.DarkWood, "planks");
            for (int i = 0; i < 3; i++)
            {
                float z = (i - 1) * length * 0.35f;
                model.Beam($"Trestle {x} {i}", new Vector3(x * 0.6f, 0.12f, z), new Vector3(x * 0.3f, 0.55f, z), 0.08f, ModelColors.Plank);
            }
        }
        for (int i = 0; i < 3; i++)
            model.Box($"Keel Block {i}", new Vector3(0f, 0.2f, (i - 1) * length * 0.35f), new Vector3(0.5f, 0.16f, 0.3f), ModelColors.Log, "wood");
        model.Box("Keel", new Vector3(0f, 0.34f, 0f), new Vector3(0.14f, 0.12f, length), ModelColors.Plank, "planks");
        int ribs = 3 + level / 3;
        for (int i = 0; i < ribs; i++)
        {
            float z = (i / (ribs - 1f) - 0.5f) * length * 0.8f;
            // Ribs narrow towards both ends of the hull.
            float half = 0.55f * (1f - 0.5f * MathF.Abs(z) / length * 2f);
            foreach (int x in new[] { -1, 1 })
                model.Beam($"Rib {i} {x}", new Vector3(0f, 0.34f, z), new Vector3(x * half, 1f, z), 0.07f, ModelColors.Plank);
        }
        var winch = new Vector3(0f, 0f, -length / 2f - 0.7f);
        model.Box("Winch Frame", winch + new Vector3(0f, 0.35f, 0f), new Vector3(0.8f, 0.7f, 0.3f), ModelColors.DarkWood, "planks");
        model.Cylinder("Winch Drum", winch + new Vector3(0f, 0.75f, 0f), new Vector3(0.3f, 0.9f, 0.3f), ModelColors.Rope, "thatch", 8).Turned(Vector3.UnitZ, 90f);
        model.Beam("Winch Line", winch + new Vector3(0f, 0.75f, 0.1f), new Vector3(0f, 0.3f, -length / 2f + 0.2f), 0.03f, ModelColors.Rope);
    }
}
