using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// A fishing spot: a flat stone at the waterline where survivors stand to fish, and ahead of it, along +z, rings of
/// ripples round a red and white buoy with a fish leaping out beside it.
/// </summary>
public static class FishingSpotModel
{
    private static readonly Vector3 Ripples = new(0f, 0f, 2.4f);

    public static void Build(GameObject root)
    {
        root.Part("Standing Stone", MeshShape.Cylinder, new Vector3(0f, 0.06f, 0.3f), new Vector3(0.9f, 0.14f, 0.7f), ModelColors.Stone, "stone", 6);
        root.Part("Step Stone", MeshShape.Cylinder, new Vector3(0.35f, 0.02f, 0.85f), new Vector3(0.45f, 0.1f, 0.4f), ModelColors.DarkStone, "stone", 5);

        // Thin rings of foam: each a foam disc with sea laid just inside it, a little higher, so only its rim shows.
        float[] rings = [1.6f, 1.5f, 1f, 0.92f, 0.5f, 0.43f];
        for (int i = 0; i < rings.Length; i++)
            root.Cylinder($"Ripple {i}", Ripples + new Vector3(0f, 0.005f + 0.004f * i, 0f), new Vector3(rings[i], 0.01f, rings[i]),
                i % 2 == 0 ? Color.Lerp(ModelColors.Water, ModelColors.Foam, 0.7f) : ModelColors.Water, "water", 14);

        var buoy = root.Node("Buoy", Ripples + new Vector3(-0.25f, 0f, 0.2f));
        buoy.Cylinder("Buoy Float", new Vector3(0f, 0.08f, 0f), new Vector3(0.3f, 0.18f, 0.3f), ModelColors.SignalRed, segments: 8);
        buoy.Cylinder("Buoy Band", new Vector3(0f, 0.2f, 0f), new Vector3(0.24f, 0.07f, 0.24f), ModelColors.Paint, segments: 8);
        buoy.Part("Buoy Top", MeshShape.Cone, new Vector3(0f, 0.32f, 0f), new Vector3(0.2f, 0.18f, 0.2f), ModelColors.SignalRed, segments: 8);

        var fish = root.Node("Fish", Ripples + new Vector3(0.35f, 0.3f, -0.1f));
        fish.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        fish.Part("Fish Body", MeshShape.Sphere, Vector3.Zero, new Vector3(0.34f, 0.14f, 0.1f), ModelColors.Fish, segments: 6);
        fish.Part("Fish Tail", MeshShape.Cone, new Vector3(-0.2f, 0f, 0f), new Vector3(0.14f, 0.14f, 0.04f), ModelColors.Fish, segments: 4).Turned(Vector3.UnitZ, -90f);
        root.Cylinder("Splash", Ripples + new Vector3(0.5f, 0.03f, -0.1f), new Vector3(0.3f, 0.02f, 0.3f), ModelColors.Foam, segments: 8);
    }
}
