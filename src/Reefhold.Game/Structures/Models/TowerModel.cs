/*
 * Builds the tower's parts from three measurements: the platform height, the half-width at the leg
 * tops and the height the legs start from. Model passes BuildLevel to the StructureModel, and
 * BuildLevel adds named parts to the GameObject it is given, keeping nothing between calls. Nearly
 * every later position derives from those measurements, so changing one shifts legs, rails, roof
 * and ladder together. Box positions are centres, the ground is y = 0, and the ladder side is -z.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The watch tower: a thatched lookout on four legs with a ladder in front. Each level stands taller and wider;
/// from the fourth it rests on a stone plinth, from the seventh it flies a flag.
/// </summary>
public static class TowerModel
{
    public static StructureModel Model { get; } = new(ResourceType.tower, new Vector2(2.6f, 2.6f), BuildLevel);

    private static void BuildLevel(GameObject model, int level)
    {
        float growth = StructureModel.Growth(level);
        // Measured from the ground, not from the plinth, so the plinth's 0.6 shortens the legs and
        // leaves the platform where it was.
        float height = 2f + 2.6f * growth;
        float half = 0.75f + 0.35f * growth;
        float baseTop = 0f;
        if (level >= 4)
        {
            baseTop = 0.6f;
            model.Box("Plinth", new Vector3(0f, baseTop / 2f, 0f), new Vector3(2.6f * half, baseTop, 2.6f * half), ModelColors.Stone, "stone");
        }

        // Neighbouring entries share a side: the modulo closes the ring for the braces, and entry
        // i is also a corner of rail side i below. Another order would send braces through the
        // middle.
        var corners = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) };
        for (int i = 0; i < corners.Length; i++)
        {
            var (c, n) = (corners[i], corners[(i + 1) % corners.Length]);
            var foot = new Vector3(c.X * half * 1.15f, baseTop, c.Y * half * 1.15f);
            var top = new Vector3(c.X * half, height, c.Y * half);
            model.Beam($"Leg {i}", foot, top, 0.2f, ModelColors.Log, "wood", MeshShape.Cylinder);
            var nextFoot = new Vector3(n.X * half * 1.1f, baseTop + 0.2f, n.Y * half * 1.1f);
            model.Beam($"Brace {i}", nextFoot, top - new Vector3(0f, 0.15f, 0f), 0.08f, ModelColors.DarkWood);
        }

        model.Box("Platform", new Vector3(0f, height, 0f), new Vector3(2.4f * half, 0.16f, 2.4f * half), ModelColors.Plank, "planks");
        float rail = 1.2f * half;
        for (int side = 0; side < 4; side++)
        {
            var along = side % 2 == 0 ? new Vector3(2.4f * half, 0.08f, 0.08f) : new Vector3(0.08f, 0.08f, 2.4f * half);
            var at = side switch { 0 => new Vector3(0, 0, -rail), 1 => new Vector3(rail, 0, 0), 2 => new Vector3(0, 0, rail), _ => new Vector3(-rail, 0, 0) };
            model.Box($"Rail {side}", at + new Vector3(0f, height + 0.5f, 0f), along, ModelColors.DarkWood);
            // Reaches from height + 0.1 to height + 1.3, which is roofBase, so the two must change
            // together.
            model.Box($"Rail Post {side}", new Vector3(corners[side].X * rail, height + 0.7f, corners[side].Y * rail), new Vector3(0.1f, 1.2f, 0.1f), ModelColors.Log, "wood");
        }

        float roofBase = height + 1.3f;
        model.Part("Roof", MeshShape.Cone, new Vector3(0f, roofBase + 0.45f, 0f), new Vector3(3.3f * half, 0.9f, 3.3f * half), ModelColors.Thatch, "thatch", 4)
            .Turned(Vector3.UnitY, 45f);

        float ladderZ = -half * 1.25f;
        model.Beam("Ladder Left", new Vector3(-0.22f, baseTop, ladderZ - 0.2f), new Vector3(-0.22f, height, ladderZ + 0.1f), 0.06f, ModelColors.DarkWood);
        model.Beam("Ladder Right", new Vector3(0.22f, baseTop, ladderZ - 0.2f), new Vector3(0.22f, height, ladderZ + 0.1f), 0.06f, ModelColors.DarkWood);
        // Truncating keeps the gaps at 0.35 or more: a climb of 2 gives 5 gaps of 0.4 and, as the
        // loop starts at 1, four rungs with none at either end.
        int rungs = (int)((height - baseTop) / 0.35f);
        for (int i = 1; i < rungs; i++)
        {
            float t = i / (float)rungs;
            // The z term repeats the rails' lean, from -0.2 at the foot to +0.1 at the top, to
            // keep each rung between them.
            model.Box($"Rung {i}", new Vector3(0f, baseTop + t * (height - baseTop), ladderZ - 0.2f + 0.3f * t), new Vector3(0.44f, 0.05f, 0.05f), ModelColors.DarkWood);
        }

        // Everything below belongs to the flag; parts for lower levels must be added above this
        // return.
        if (level < 7)
            return;
        float poleTop = roofBase + 1.6f;
        model.Beam("Flag Pole", new Vector3(0f, roofBase + 0.6f, 0f), new Vector3(0f, poleTop, 0f), 0.06f, ModelColors.DarkWood);
        model.Box("Flag", new Vector3(0.3f, poleTop - 0.2f, 0f), new Vector3(0.6f, 0.36f, 0.03f), ModelColors.SignalRed, "sail");
    }
}
