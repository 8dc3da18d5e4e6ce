/*
 * Keeps a pair of render targets at one size, which EnsureSize replaces together when the size
 * changes. Both are null until its first call, and a target fetched before a size change is
 * disposed by it.
 */
using Microsoft.Xna.Framework.Graphics;
using Reefhold.Engine.Diagnostics;

namespace Reefhold.Desktop.Hosting;

/// <summary>
/// The off-screen surfaces a frame is drawn into: the world with 4× multisampling for smooth edges (plain when
/// the device offers none), and the finished frame, which the screenshot mode reads back.
/// </summary>
public sealed class FrameTargets(GraphicsDevice device, ILog log) : IDisposable
{
    /// <summary>
    /// Outlives Dispose, so after one refusal later sizes skip the attempt and the warning is not
    /// repeated.
    /// </summary>
    private bool multisamplingFailed;

    public RenderTarget2D? World { get; private set; }

    public RenderTarget2D? Frame { get; private set; }

    public void EnsureSize(int width, int height)
    {
        // Frame is made last and at World's size, so its match vouches for both.
        if (Frame != null && Frame.Width == width && Frame.Height == height)
            return;
        Dispose();
        World = CreateWorldTarget(width, height);
        Frame = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
    }

    private RenderTarget2D CreateWorldTarget(int width, int height)
    {
        if (!multisamplingFailed)
        {
            try
            {
                return new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24, 4, RenderTargetUsage.DiscardContents);
            }
            catch (Exception error) when (error is NotSupportedException or InvalidOperationException or ArgumentException)
            {
                multisamplingFailed = true;
                log.Warning($"No multisampled surface ({error.Message}); drawing without smoothing");
            }
        }
        // A failure here is not caught: it leaves EnsureSize with both targets null.
        return new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24, 0, RenderTargetUsage.DiscardContents);
    }

    public void Dispose()
    {
        World?.Dispose();
        Frame?.Dispose();
        // Without the nulls, EnsureSize could match a disposed Frame's size and keep it.
        World = null;
        Frame = null;
    }
}
