/*
 * Builds a cow from three kinds of nodes directly under the root: the body, four legs and the
 * burst. Because the legs are not children of the body, code that animates the cow can bob the
 * body and swing the legs independently, finding them by the public names. The cow looks along
 * positive Z and its hooves touch the ground at height zero. The burst is only set up here and has
 * to be started by other code.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Particles;
using Reefhold.Engine.Rendering;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The cow that brings food: a friendly spotted cow facing its forward axis, its legs on nodes of their own so it can
/// walk, and a hidden burst of hearts and sparkles ("Explosion") for the moment it is tapped.
/// </summary>
public static class CowModel
{
    public const string ExplosionName = "Explosion";
    public const string BodyName = "Body";

    /// <summary>The leg nodes, front pair first; each swings about its hip.</summary>
    public static IReadOnlyList<string> LegNames { get; } = ["Leg Front Left", "Leg Front Right", "Leg Back Left", "Leg Back Right"];

    private static readonly Color Hide = Color.FromHex("#F7F4EC");
    private static readonly Color Spot = Color.FromHex("#3B302B");
    private static readonly Color Muzzle = Color.FromHex("#F0B7A8");
    private static readonly Color Horn = Color.FromHex("#EDE3C8");

    public static void Build(GameObject root)
    {
        var body = root.Node(BodyName, Vector3.Zero);
        body.Box("Torso", new Vector3(0f, 0.85f, 0f), new Vector3(0.75f, 0.6f, 1.3f), Hide);
        body.Box("Spot Back", new Vector3(0.1f, 1.16f, -0.2f), new Vector3(0.4f, 0.03f, 0.45f), Spot);
        foreach (float side in new[] { -1f, 1f })
        {
            // The side also sets the sign of Z, so the left spot sits towards the rear and the
            // right one towards the front, and the two flanks don't mirror each other.
            body.Box($"Spot Side {side}", new Vector3(side * 0.38f, 0.9f, side * 0.2f), new Vector3(0.02f, 0.32f, 0.4f), Spot);
            body.Box($"Horn {side}", new Vector3(side * 0.2f, 1.52f, 0.78f), new Vector3(0.08f, 0.16f, 0.08f), Horn);
            body.Box($"Ear {side}", new Vector3(side * 0.3f, 1.38f, 0.72f), new Vector3(0.2f, 0.08f, 0.12f), Hide);
            body.Part($"Eye {side}", MeshShape.Sphere, new Vector3(side * 0.14f, 1.38f, 1.0f), new Vector3(0.08f, 0.08f, 0.04f), Spot);
        }
        body.Box("Head", new Vector3(0f, 1.3f, 0.82f), new Vector3(0.46f, 0.42f, 0.42f), Hide);
        body.Box("Muzzle", new Vector3(0f, 1.18f, 1.06f), new Vector3(0.42f, 0.22f, 0.14f), Muzzle);
        body.Part("Udder", MeshShape.Sphere, new Vector3(0f, 0.52f, -0.3f), new Vector3(0.3f, 0.18f, 0.3f), Muzzle);
        body.Box("Bell", new Vector3(0f, 1.0f, 0.68f), new Vector3(0.14f, 0.14f, 0.1f), ModelColors.Gold);
        body.Beam("Tail", new Vector3(0f, 1.05f, -0.66f), new Vector3(0.05f, 0.55f, -0.78f), 0.05f, Hide);

        for (int i = 0; i < LegNames.Count; i++)
        {
            // The position comes from the index alone, so the order of LegNames matters: even
            // entries go left, and the first two go to the front. Index 2, for example, lands at X
            // -0.24 and Z -0.45, the back left.
            float x = i % 2 == 0 ? -0.24f : 0.24f, z = i < 2 ? 0.45f : -0.45f;
            var hip = root.Node(LegNames[i], new Vector3(x, 0.6f, z));
            // The leg hangs down from its node, with its top edge at the hip, so rotating the node
            // swings it from there. The hoof's underside is 0.6 below the hip, exactly on the
            // ground.
            hip.Box("Leg", new Vector3(0f, -0.27f, 0f), new Vector3(0.16f, 0.54f, 0.16f), Hide);
            hip.Box("Hoof", new Vector3(0f, -0.55f, 0f), new Vector3(0.17f, 0.1f, 0.17f), Spot);
        }

        var burst = root.Node(ExplosionName, new Vector3(0f, 1.4f, 0f));
        // Turns the emitter's forward axis from positive Z to straight up, so the cone of hearts
        // opens above the cow's back.
        burst.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var hearts = burst.AddComponent<ParticleEmitter>();
        // Showing the node is not enough to start the burst; it must be played explicitly.
        hearts.PlayOnEnable = false;
        hearts.BurstCount = 30;
        hearts.Duration = 0.3f;
        // Particles live longer than the emitter's duration of 0.3, so hiding the node as soon as
        // that has passed would cut them off in flight.
        hearts.StartLifetime = 1.1f;
        hearts.StartSpeed = 2.5f;
        hearts.StartSize = 0.22f;
        hearts.StartColor = Color.FromHex("#FF5A7A");
        hearts.EndColor = new Color(1f, 0.85f, 0.3f, 0f);
        hearts.GravityModifier = 0.3f;
        hearts.Shape = EmitterShape.Cone;
        hearts.ConeAngle = 50f;
    }
}
