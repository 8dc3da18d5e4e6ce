using System.Numerics;
using Reefhold.Engine.Core;

namespace Reefhold.Game.Structures.Models;

/// <summary>
/// The seats of a rescue craft's level model: one node per passenger, named with "point" so the craft finds them,
/// laid out in rows across the craft where a survivor stands when seated.
/// </summary>
internal static class CraftSeats
{
    public const float Spacing = 0.6f;

    public static void Add(GameObject model, int count, int perRow, Vector3 firstRowCentre, float rowStep)
    {
        for (int seat = 0; seat < count; seat++)
        {
            int row = seat / perRow, place = seat % perRow;
            float x = (place - (perRow - 1) / 2f) * Spacing;
            model.Node($"Seat point {seat + 1}", firstRowCentre + new Vector3(x, 0f, row * rowStep));
        }
    }

    public static int Rows(int count, int perRow) => Math.Max(1, (count + perRow - 1) / perRow);
}
