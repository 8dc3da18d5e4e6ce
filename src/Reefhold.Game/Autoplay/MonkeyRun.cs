using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Input;
using Reefhold.Engine.Platform;
using Reefhold.Engine.UI;
using Reefhold.Game.Scenes;

namespace Reefhold.Game.Autoplay;

/// <summary>
/// A seeded stream of random input on a played first island: clicks (half of them on a button that shows, so the
/// panels get opened and used), drags, wheel turns, key presses, window resizes and spells of the window minimized.
/// The same seed gives the same stream. The island is watched throughout; the first exception ends the run.
/// </summary>
public sealed class MonkeyRun(AuthoredContent content, string localizationFolder, int seed)
{
    private const float FrameTime = 1f / 60f;
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly (int Width, int Height)[] Sizes = [(1, 1), (320, 240), (800, 600), (1280, 720), (1920, 1080), (720, 1280), (3840, 2160), (2560, 720)];

    private readonly Random random = new(seed);
    private readonly IslandWatch watch = new();
    private readonly TallyLog log = new();
    private readonly HandSetClock clock = new(new DateTimeOffset(2026, 12, 24, 7, 0, 0, TimeSpan.Zero));
    private World world = null!;
    private InputState input = null!;
    private float frameTime;

    /// <summary>Lets the autoplay play the island for <paramref name="playedFirst"/>, then makes <paramref name="events"/> random ones.</summary>
    public MonkeyFigures Play(int events, TimeSpan playedFirst)
    {
        using var run = new HeadlessAutoplay(content, localizationFolder, "Scene_0", PlatformServices.Recording(log, clock), seed, clock);
        world = run.Host.World;
        input = world.System<InputState>();
        frameTime = HeadlessAutoplay.FrameTime;
        int made = 0;
        string? exception = null;
        try
        {
            Frames((int)(playedFirst.TotalSeconds / frameTime));
            run.Player.Stop();
            frameTime = FrameTime;
            for (; made < events; made++)
                MakeOne();
        }
        catch (Exception thrown)
        {
            exception = $"event {made}: {thrown.GetType().Name}: {thrown.Message} at {thrown.StackTrace?.Split('\n').FirstOrDefault()?.Trim()}";
            watch.Break(world, exception);
        }
        return new MonkeyFigures(seed, made, exception, log.Count(LogLevel.Error), watch.Checks, TimeSpan.FromSeconds(world.Time.UnscaledTime),
            watch.Breaks, log.FirstErrors);
    }

    private void MakeOne()
    {
        var display = world.Display;
        Vector2 Anywhere() => new(random.Next(-8, display.Width + 8), random.Next(-8, display.Height + 8));
        switch (random.Next(100))
        {
            case < 20:
                Click(Anywhere());
                break;
            case < 40:
                Click(ShownButton() ?? Anywhere());
                break;
            case < 58:
                Drag(Anywhere(), Anywhere(), random.Next(2, 12));
                break;
            case < 73:
                input.PointerPosition = Anywhere();
                input.AddWheel(random.Next(1, 4) * (random.Next(2) == 0 ? -1 : 1));
                Frames(1);
                break;
            case < 94:
                var key = Keys[random.Next(Keys.Length)];
                input.SetKey(key, true);
                Frames(1);
                input.SetKey(key, false);
                Frames(1);
                break;
            case < 97:
                var (width, height) = Sizes[random.Next(Sizes.Length)];
                display.Resize(width, height);
                Frames(1);
                break;
            default:
                // A minimized window holds the island still; the time it stayed so is applied on its return.
                world.Application.SetFocus(false);
                clock.Advance(TimeSpan.FromSeconds(random.Next(1, 7200)));
                world.Application.SetFocus(true);
                Frames(1);
                break;
        }
        // Now and then the player leaves the island to work a while.
        Frames(random.Next(100) == 0 ? random.Next(60, 3600) : random.Next(4));
    }

    private Vector2? ShownButton()
    {
        var buttons = world.FindObjectsOfType<Button>().Where(button => button.IsInteractable).ToList();
        return buttons.Count == 0 ? null : RectTransform.Of(buttons[random.Next(buttons.Count)].GameObject).ScreenRect.Center;
    }

    private void Click(Vector2 point)
    {
        input.PointerPosition = point;
        input.SetPrimaryButton(true);
        Frames(1);
        input.SetPrimaryButton(false);
        Frames(1);
    }

    private void Drag(Vector2 from, Vector2 to, int steps)
    {
        input.PointerPosition = from;
        input.SetPrimaryButton(true);
        Frames(1);
        for (int step = 1; step <= steps; step++)
        {
            input.PointerPosition = Vector2.Lerp(from, to, (float)step / steps);
            Frames(1);
        }
        input.SetPrimaryButton(false);
        Frames(1);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            world.Step(frameTime);
            clock.Advance(TimeSpan.FromSeconds(frameTime));
            watch.Observe(world);
        }
    }
}
