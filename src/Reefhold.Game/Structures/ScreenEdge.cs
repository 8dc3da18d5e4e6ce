using System.Numerics;
using Reefhold.Game.Hub;

namespace Reefhold.Game.Structures;

/// <summary>Where newcomers turn up: on the ground just beyond the left or the right edge of the screen, picked at random.</summary>
internal static class ScreenEdge
{
    /// <summary>The ground under the middle of a random side edge, pushed <paramref name="push"/> units further out along x.</summary>
    public static Vector3 RandomSidePoint(Main main, float push)
    {
        var display = main.World.Display;
        int screenX = main.World.Random.Range(0, 2) == 0 ? 0 : display.Width;
        var point = main.GetWorldPosFromScreen(new Vector3(screenX, display.Height / 2, 0f));
        return new Vector3(point.X + MathF.Sign(point.X) * push, 0f, point.Z);
    }
}
