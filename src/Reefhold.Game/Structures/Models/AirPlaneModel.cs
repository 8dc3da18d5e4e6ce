/*
 * Assembles the plane from fixed-size primitives around the root, which lies at the fuselage's
 * centre with +Z forward and +Y up. Parts meet only because their numbers agree, so resizing one
 * means moving its neighbours. Build keeps no reference to what it makes; the propeller can be
 * found again by its name.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;

namespace Reefhold.Game.Structures.Models;

/// <summary>The supply plane: a small yellow high-wing plane nosing along its forward axis, its propeller on a node of its own.</summary>
public static class AirPlaneModel
{
    public const string PropellerName = "Propeller";

    private static readonly Color Body = Color.FromHex("#F2C230");
    private static readonly Color Trim = Color.FromHex("#2F6FB0");
    private static readonly Color Glass = Color.FromHex("#9FD8F2");

    public static void Build(GameObject root)
    {
        // The quarter turn lays the 4-long cylinder along Z, from -2 to 2. The nose and tail cones
        // start at those ends, turned opposite ways so that each tapers outwards.
        root.Part("Fuselage", MeshShape.Cylinder, new Vector3(0f, 0f, 0f), new Vector3(1f, 4f, 1f), Body, "metal", 10).Turned(Vector3.UnitX, 90f);
        root.Part("Nose", MeshShape.Cone, new Vector3(0f, 0f, 2.3f), new Vector3(0.95f, 0.6f, 0.95f), Trim, "metal", 10).Turned(Vector3.UnitX, 90f);
        root.Part("Tail Cone", MeshShape.Cone, new Vector3(0f, 0.05f, -2.55f), new Vector3(0.9f, 1.1f, 0.9f), Body, "metal", 10).Turned(Vector3.UnitX, -90f);
        root.Box("Cockpit", new Vector3(0f, 0.55f, 0.9f), new Vector3(0.8f, 0.35f, 0.9f), Glass);
        root.Box("Wing", new Vector3(0f, 0.62f, 0.5f), new Vector3(7f, 0.14f, 1.2f), Body, "metal");
        foreach (float side in new[] { -1f, 1f })
        {
            // Centred at 3.35 and 0.3 wide, the tip ends flush with the 7-wide wing at 3.5; being
            // slightly thicker and deeper, it covers the wing's surface there.
            root.Box($"Wing Tip {side}", new Vector3(side * 3.35f, 0.64f, 0.5f), new Vector3(0.3f, 0.16f, 1.22f), Trim);
            root.Beam($"Strut {side}", new Vector3(side * 0.45f, -0.35f, 0.5f), new Vector3(side * 1.8f, 0.56f, 0.5f), 0.07f, ModelColors.DarkMetal);
            root.Beam($"Leg {side}", new Vector3(side * 0.3f, -0.4f, 1.1f), new Vector3(side * 0.6f, -0.9f, 1.1f), 0.07f, ModelColors.DarkMetal);
            root.Part($"Wheel {side}", MeshShape.Cylinder, new Vector3(side * 0.65f, -0.95f, 1.1f), new Vector3(0.35f, 0.12f, 0.35f), ModelColors.DarkMetal).Turned(Vector3.UnitZ, 90f);
        }
        root.Box("Tailplane", new Vector3(0f, 0.15f, -2.6f), new Vector3(2.4f, 0.1f, 0.7f), Body, "metal");
        root.Box("Fin", new Vector3(0f, 0.7f, -2.7f), new Vector3(0.1f, 1.1f, 0.7f), Trim);
        root.Box("Stripe", new Vector3(0f, 0f, -0.6f), new Vector3(1.04f, 0.2f, 0.5f), Trim);

        // The blades are centred on this node, so turning it about Z spins them in place. At 2.65
        // they just clear the nose, which ends at 2.6.
        var propeller = root.Node(PropellerName, new Vector3(0f, 0f, 2.65f));
        propeller.Part("Spinner", MeshShape.Sphere, Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), ModelColors.DarkMetal);
        propeller.Box("Blade", Vector3.Zero, new Vector3(0.16f, 2f, 0.05f), ModelColors.DarkWood);
        propeller.Box("Blade Across", Vector3.Zero, new Vector3(2f, 0.16f, 0.05f), ModelColors.DarkWood);
    }
}
