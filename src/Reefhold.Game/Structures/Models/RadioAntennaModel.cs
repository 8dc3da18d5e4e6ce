/*
 * Registers the antenna's look as a StructureModel whose build calls BuildLevel once per level,
 * each time on a fresh node that is then hidden. A level is therefore drawn from scratch and
 * shares nothing with the one before. Within a level, the section count sets the mast's height,
 * and the aerial, lamp, dish and guy ropes are placed from that height, while the hut keeps its
 * size and place.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The radio antenna: a red and white lattice mast held by guy ropes, a red lamp on top and a small radio hut
/// at its foot. The mast rises with each level; a dish hangs on it from the third.
/// </summary>
public static class RadioAntennaModel
{
    private const float SectionHeight = 0.6f;

    public static StructureModel Model { get; } = new(ResourceType.radioAntenna, new Vector2(2.4f, 2.4f), BuildLevel);

    private static void BuildLevel(GameObject model, int level)
    {
        // Integer division spreads six extra sections over the levels: 5 sections (3 m) at the
        // first, 11 (6.6 m) at the highest. Multiplying before dividing keeps the steps between
        // from rounding to zero.
        int sections = 5 + (level - 1) * 6 / (ItemLevels.Highest - 1);
        float height = sections * SectionHeight;
        var mastBase = new Vector3(0.3f, 0f, 0.3f);
        var legs = new[] { new Vector3(-0.3f, 0f, -0.3f), new Vector3(0.3f, 0f, -0.3f), new Vector3(0f, 0f, 0.3f) };
        for (int s = 0; s < sections; s++)
        {
            // The mast narrows towards the top.
            float low = 1f - 0.5f * s / sections, high = 1f - 0.5f * (s + 1) / sections;
            var color = s % 2 == 0 ? ModelColors.SignalRed : ModelColors.Paint;
            for (int leg = 0; leg < legs.Length; leg++)
            {
                // One section's high equals the next one's low, so the legs meet at each joint;
                // the spread shrinks from full at the ground to half at the top.
                var from = mastBase + legs[leg] * low + new Vector3(0f, s * SectionHeight, 0f);
                var to = mastBase + legs[leg] * high + new Vector3(0f, (s + 1) * SectionHeight, 0f);
                // The modulo pairs the last leg with the first, so the braces close the triangle.
                var nextTo = mastBase + legs[(leg + 1) % legs.Length] * high + new Vector3(0f, (s + 1) * SectionHeight, 0f);
                model.Beam($"Leg {s} {leg}", from, to, 0.07f, color);
                model.Beam($"Brace {s} {leg}", from, nextTo, 0.035f, ModelColors.Metal);
            }
        }
        var top = mastBase + new Vector3(0f, height, 0f);
        model.Beam("Aerial", top, top + new Vector3(0f, 0.8f, 0f), 0.04f, ModelColors.Metal);
        model.Box("Dipole", top + new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.03f, 0.03f), ModelColors.Metal).Turned(Vector3.UnitY, 45f);
        model.Part("Lamp", MeshShape.Sphere, top + new Vector3(0f, 0.85f, 0f), new Vector3(0.16f), ModelColors.SignalRed, segments: 6);
        if (level >= 3)
            model.Part("Dish", MeshShape.Cone, mastBase + new Vector3(-0.3f, height * 0.7f, -0.3f), new Vector3(0.7f, 0.2f, 0.7f), ModelColors.Paint, "metal", 10)
                .Turned(Vector3.Normalize(new Vector3(1f, 0f, -1f)), -90f);
        foreach (var corner in new[] { new Vector3(-1.1f, 0f, 1.2f), new Vector3(1.3f, 0f, 1.3f), new Vector3(1.3f, 0f, -1.1f) })
        {
            // The weights add up to 1, which keeps the rope's upper end on the mast's axis at 70%
            // of its height, 2.1 at the first level.
            model.Beam($"Guy Rope {corner.X} {corner.Z}", mastBase + corner, top * 0.7f + mastBase * 0.3f, 0.025f, ModelColors.Rope);
            model.Box($"Peg {corner.X} {corner.Z}", mastBase + corner + new Vector3(0f, 0.08f, 0f), new Vector3(0.1f, 0.16f, 0.1f), ModelColors.DarkWood);
        }

        var hut = model.Node("Radio Hut", new Vector3(-0.75f, 0f, -0.45f));
        hut.Box("Hut Walls", new Vector3(0f, 0.5f, 0f), new Vector3(0.9f, 1f, 0.8f), ModelColors.Green, "planks");
        hut.Box("Hut Roof", new Vector3(0f, 1.05f, 0f), new Vector3(1.05f, 0.08f, 0.95f), ModelColors.DarkMetal, "metal");
        hut.Box("Hut Window", new Vector3(0f, 0.6f, -0.41f), new Vector3(0.4f, 0.25f, 0.02f), ModelColors.Water);
        // Coordinates are relative to the hut: adding its offset puts the far end at (0.3, 1.4,
        // 0.3), on the mast's axis. Moving the hut or mastBase means changing this end too.
        hut.Beam("Cable", new Vector3(0.3f, 0.9f, 0.3f), new Vector3(1.05f, 1.4f, 0.75f), 0.03f, ModelColors.DarkMetal);
    }
}
