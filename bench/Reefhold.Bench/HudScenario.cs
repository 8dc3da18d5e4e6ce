using System.Diagnostics;
using System.Numerics;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Platform;
using Reefhold.Engine.UI;
using Reefhold.Game.Hub;
using Reefhold.Game.Scenes;

namespace Reefhold.Bench;

/// <summary>
/// The HUD of the real "Scene_0" at 1280 x 720 with the craft task list open: the layout pass the interface runs twice a
/// frame, the pointer's hit test that follows it, and a read of the canvases in drawing order, each timed on its own.
/// </summary>
public sealed class HudScenario : IDisposable
{
    private readonly HeadlessHost host;
    private readonly EventSystem events;

    public HudScenario(AuthoredContent content)
    {
        host = new HeadlessHost(seed: 7);
        content.Register(host.World.Scenes, PlatformServices.Recording(host.Log));
        host.World.Scenes.Load("Scene_0");
        host.RunFrames(1);
        var ui = host.World.GetShared<Main>()?.ui ?? throw new InvalidOperationException("Scene_0 has no HUD");
        ui.ShowCraftTaskPanel();
        host.RunFrames(60);
        events = host.World.System<EventSystem>();
    }

    public void Dispose() => host.Dispose();

    public string Measure(int passes)
    {
        // Over the middle of the screen, where the open craft list lies.
        var pointer = new Vector2(640f, 360f);
        var layout = Time(passes, events.RefreshLayout);
        // What the layout pass wrote shows in the hit test after it, which reads the world places of the widgets.
        var layoutThenHitTest = Time(passes, () =>
        {
            events.RefreshLayout();
            events.Raycast(pointer);
        });
        var canvases = Time(passes, () => _ = events.Canvases.Count);
        return $"HUD of Scene_0 with the craft list open, {events.Canvases.Count} canvases: layout pass {layout.Microseconds:0.0} us and {layout.Bytes:0} bytes, " +
            $"layout pass and hit test {layoutThenHitTest.Microseconds:0.0} us and {layoutThenHitTest.Bytes:0} bytes, canvases in drawing order {canvases.Microseconds:0.000} us and {canvases.Bytes:0} bytes";
    }

    /// <summary>
    /// The mean wall time and bytes allocated of one call, after as many calls unmeasured, and at least a wall second
    /// of them, to warm up: the runtime compiles a method for speed only after a pause of its own.
    /// </summary>
    private static (double Microseconds, double Bytes) Time(int passes, Action pass)
    {
        long warming = Stopwatch.GetTimestamp();
        for (int i = 0; i < passes || Stopwatch.GetElapsedTime(warming).TotalSeconds < 1.0; i++)
            pass();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        for (int i = 0; i < passes; i++)
            pass();
        double microseconds = Stopwatch.GetElapsedTime(started).TotalMicroseconds / passes;
        return (microseconds, (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)passes);
    }
}
