using Reefhold.Engine.Rendering;
using Reefhold.Game.Data;

namespace Reefhold.Game.Flow;

/// <summary>
/// How much the camera must show of a tower row. A row's size is authored for a wide screen; on a narrower one the
/// view grows until the row's walls fit across it, so survivors never work off the screen's sides.
/// </summary>
public static class CameraFraming
{
    // A strip of ground beyond the walls, so a survivor at a wall is seen whole.
    private const float SideMargin = 0.6f;

    /// <summary>Half the view's height, in world units, that shows the whole row on the camera's screen.</summary>
    public static float SizeFor(WalkCollectParameters row, Camera camera)
    {
        float halfWidth = (row.xArea.Y - row.xArea.X) / 2f + SideMargin;
        return MathF.Max(row.orthoSize, halfWidth / camera.Aspect);
    }
}
