using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// Where the next balloon is put together on the workshop's launch pad: a wicker basket half woven on its frame, the
/// envelope laid out flat beside it with its burner and gas bottles, both as big as the balloon of its level. The
/// finished balloon rises at <see cref="BoatAssembleModel.SpawnPoint"/> on the basket's place and is boarded from
/// <see cref="BoatAssembleModel.BoardingPlace"/> in front of it; it hides all of this the moment a balloon is made.
/// </summary>
public static class BalloonYardModel
{
    public static StructureModel Model { get; } = new(ResourceType.boatAssemble, new Vector2(2f, 2f), BuildLevel, BuildPlaces);

    private static void BuildPlaces(GameObject root)
    {
        root.Node(BoatAssembleModel.SpawnPoint, Vector3.Zero);
        root.Node(BoatAssembleModel.BoardingPlace, new Vector3(0f, 0f, -2f));
    }

    private static void BuildLevel(GameObject model, int level)
    {
        float growth = StructureModel.Growth(level);
        float side = 0.9f + 0.7f * growth;
        const float woven = 0.35f, frame = 0.8f;
        model.Box("Basket Floor", new Vector3(0f, 0.05f, 0f), new Vector3(side, 0.1f, side), ModelColors.DarkWood, "planks");
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) })
            model.Box($"Frame Post {x} {z}", new Vector3(x * side / 2f, frame / 2f, z * side / 2f), new Vector3(0.06f, frame, 0.06f), ModelColors.Log, "wood");
        // Only the lower part of the sides is woven yet.
        foreach (var (x, z, w, d) in new[] { (0f, -side / 2f, side, 0.06f), (0f, side / 2f, side, 0.06f), (-side / 2f, 0f, 0.06f, side), (side / 2f, 0f, 0.06f, side) })
            model.Box($"Woven Side {x:0.0} {z:0.0}", new Vector3(x, woven / 2f + 0.1f, z), new Vector3(w, woven, d), ModelColors.Thatch, "wicker");

        float envelope = 1.4f + 1.2f * growth;
        var cloth = new Vector3(side / 2f + envelope / 2f + 0.3f, 0f, 0.2f);
        model.Part("Envelope Cloth", MeshShape.Sphere, cloth + new Vector3(0f, 0.12f, 0f), new Vector3(envelope, 0.25f, envelope * 0.7f), ModelColors.SignalRed, "balloon", 12);
        model.Part("Envelope Fold", MeshShape.Sphere, cloth + new Vector3(-envelope * 0.25f, 0.25f, 0f), new Vector3(envelope * 0.45f, 0.3f, envelope * 0.5f), ModelColors.Gold, "balloon", 10);
        model.Cylinder("Burner", new Vector3(-side / 2f - 0.35f, 0.15f, side / 2f), new Vector3(0.35f, 0.3f, 0.35f), ModelColors.DarkMetal, "metal");
        int bottles = 1 + level / 4;
        for (int i = 0; i < bottles; i++)
            model.Cylinder($"Gas Bottle {i}", new Vector3(-side / 2f - 0.35f - 0.3f * i, 0.3f, -side / 2f + 0.1f), new Vector3(0.22f, 0.6f, 0.22f), ModelColors.Steel, "metal", 8);
        model.Beam("Rope Coil", new Vector3(side / 2f, 0.05f, -side / 2f - 0.2f), new Vector3(side / 2f + 0.6f, 0.05f, -side / 2f - 0.4f), 0.05f, ModelColors.Rope);
    }
}
