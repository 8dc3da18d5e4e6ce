/*
 * Builds the fire on the given root in two steps: Build lays the still parts, which are the
 * stones, ashes, logs and flame cones, then calls Flames for the moving ones. The sparks' emitter
 * sits on a named node and the smoke's on a child of it, so both follow that node's position and
 * rotation. The flame cones hang on the root instead and are not affected by it.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Particles;
using Reefhold.Engine.Rendering;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The camp fire the survivors gather round: a ring of stones, logs leaning together, layered flames with sparks
/// and a thin smoke rising from them, all within the fire's footprint, which survivors walk round.
/// </summary>
public static class CampfireModel
{
    public const string FlamesName = "Flames";

    private const int RingStones = 9;

    public static void Build(GameObject root)
    {
        for (int i = 0; i < RingStones; i++)
        {
            // Nine stones give a step of 40 degrees, the same step as the turn about Y below, so
            // each stone keeps the same side towards the fire. Changing the number of stones means
            // changing that 40 as well.
            float heading = i * MathF.Tau / RingStones;
            root.Part($"Ring Stone {i}", MeshShape.Sphere, new Vector3(0.5f * MathF.Sin(heading), 0.08f, 0.5f * MathF.Cos(heading)), new Vector3(0.26f, 0.18f, 0.22f),
                i % 3 == 0 ? ModelColors.DarkStone : ModelColors.Stone, "stone", 5).Turned(Vector3.UnitY, 40f * i);
        }
        root.Cylinder("Ashes", new Vector3(0f, 0.02f, 0f), new Vector3(0.75f, 0.04f, 0.75f), ModelColors.DarkMetal, segments: 9);
        for (int i = 0; i < 4; i++)
        {
            float heading = i * MathF.Tau / 4f + 0.4f;
            var foot = new Vector3(0.3f * MathF.Sin(heading), 0.05f, 0.3f * MathF.Cos(heading));
            // The feet stand on a circle of radius 0.3, a quarter turn apart, and all four logs
            // meet at one point 0.5 above the ground.
            root.Beam($"Fire Log {i}", foot, new Vector3(0f, 0.5f, 0f), 0.09f, ModelColors.Log, "wood", MeshShape.Cylinder);
        }
        root.Part("Flame", MeshShape.Cone, new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.85f, 0.5f), ModelColors.Flame, segments: 6);
        // The core and the tongue are shifted off the centre because they are smaller than the
        // outer cone and would otherwise lie wholly inside it.
        root.Part("Flame Core", MeshShape.Cone, new Vector3(0.02f, 0.38f, -0.1f), new Vector3(0.32f, 0.62f, 0.32f), ModelColors.FlameCore, segments: 5).Turned(Vector3.UnitY, 30f);
        root.Part("Flame Tongue", MeshShape.Cone, new Vector3(-0.16f, 0.28f, -0.06f), new Vector3(0.2f, 0.45f, 0.2f), ModelColors.FlameCore, segments: 5);
        Flames(root);
    }

    // Sparks leave along the emitter's forward axis, turned here to point up out of the fire.
    private static void Flames(GameObject root)
    {
        var flames = root.Node(FlamesName, new Vector3(0f, 0.5f, 0f));
        flames.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var sparks = flames.AddComponent<ParticleEmitter>();
        sparks.IsLooping = true;
        sparks.RateOverTime = 8f;
        sparks.StartLifetime = 0.9f;
        sparks.StartSpeed = 1.2f;
        sparks.StartSize = 0.08f;
        sparks.StartColor = new Color(1f, 0.8f, 0.3f);
        // The end colour has zero alpha, so a spark fades out over its life instead of popping
        // away; the smoke does the same.
        sparks.EndColor = new Color(1f, 0.35f, 0.1f, 0f);
        sparks.GravityModifier = -0.1f;
        sparks.Shape = EmitterShape.Cone;
        sparks.ConeAngle = 20f;
        sparks.Radius = 0.1f;
        // The parent's turn carries local Z to world up, so this offset of 0.3 along Z puts the
        // smoke above the sparks, at height 0.8, and the smoke inherits the upward direction.
        var smoke = flames.Node("Smoke", new Vector3(0f, 0f, 0.3f)).AddComponent<ParticleEmitter>();
        smoke.IsLooping = true;
        smoke.RateOverTime = 5f;
        smoke.StartLifetime = 2.2f;
        smoke.StartSpeed = 0.6f;
        smoke.StartSize = 0.3f;
        smoke.StartColor = new Color(0.55f, 0.53f, 0.5f, 0.5f);
        smoke.EndColor = new Color(0.9f, 0.9f, 0.9f, 0f);
        smoke.GravityModifier = -0.02f;
        smoke.Shape = EmitterShape.Cone;
        smoke.ConeAngle = 10f;
    }
}
