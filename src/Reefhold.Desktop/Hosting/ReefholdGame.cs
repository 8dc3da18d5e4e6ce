using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Reefhold.Desktop.Audio;
using Reefhold.Desktop.Input;
using Reefhold.Desktop.Rendering;
using Reefhold.Engine.Audio;
using Reefhold.Engine.Core;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Localization;
using Reefhold.Engine.Platform;
using Reefhold.Engine.Rendering;
using Color = Microsoft.Xna.Framework.Color;

namespace Reefhold.Desktop.Hosting;

/// <summary>
/// The desktop window: advances the world in real time, feeds it mouse and keyboard, draws it, and maps
/// minimizing, restoring and quitting onto the game's focus events.
/// </summary>
public sealed class ReefholdGame : Microsoft.Xna.Framework.Game
{
    // A smoke run steps the world by a fixed 60th of a second, so its pictures don't depend on the machine's speed.
    private const float SmokeFrameTime = 1f / 60f;

    private readonly GraphicsDeviceManager graphics;
    private readonly DesktopOptions options;
    private readonly ILog log;
    private readonly World world;
    private readonly Action<World> startScenes;
    private readonly DesktopSettings? settings;
    private readonly IDataFolder? settingsFolder;
    private readonly PointerCursor cursor = new();
    private readonly WindowFlags windowFlags = new();
    private readonly FrameStats stats = new();
    private readonly Stopwatch frameClock = new();
    private readonly List<IDisposable> resources = [];
    private readonly List<PosixSignalRegistration> signals = [];
    private FrameTargets? targets;
    private WorldRenderer? worldRenderer;
    private ParticleRenderer? particleRenderer;
    private UiRenderer? uiRenderer;
    private InputFeeder? input;
    private SpriteBatch? spriteBatch;
    private WindowLimits limits;
    private volatile bool quitRequested;
    private int framesDrawn;

    // The settings are what the player chose for the window and the language; they are kept in the folder when the
    // game quits, and a run without them keeps nothing.
    public ReefholdGame(DesktopOptions options, ILog log, World world, Action<World> startScenes, DesktopSettings? settings = null, IDataFolder? settingsFolder = null)
    {
        this.options = options;
        this.log = log;
        this.world = world;
        this.startScenes = startScenes;
        this.settings = settings;
        this.settingsFolder = settingsFolder;
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        limits = WindowLimits.OfDisplay(display.Width, display.Height);
        var (width, height) = Fit(options.Width, options.Height);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = !options.IsSmokeRun,
            HardwareModeSwitch = false,
            IsFullScreen = settings?.IsFullScreen == true,
        };
        IsMouseVisible = true;
        IsFixedTimeStep = false;
        Window.Title = "Reefhold";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) =>
        {
            KeepWithinLimits(Window.ClientBounds.Width, Window.ClientBounds.Height);
            RememberWindow();
        };
        Exiting += (_, _) => Quit();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            signals.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // The signal arrives on another thread: ask the window to close, which quits on the main thread.
                context.Cancel = true;
                quitRequested = true;
            }));
    }

    /// <summary>Frame times so far, for the smoke run's report.</summary>
    public FrameStats Stats => stats;

    /// <summary>Distinct colours in the saved screenshot (0 when none was taken).</summary>
    public int ScreenshotColours { get; private set; }

    /// <summary>Why the screenshot could not be saved, or null.</summary>
    public string? ScreenshotProblem { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        limits = limits.Within(GraphicsLimits.MaxSurfaceSize());
        KeepWithinLimits(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        RememberWindow();
        var audio = AudioStartup.Open(log);
        if (audio is IDisposable disposable)
            resources.Add(disposable);
        world.System<AudioSystem>().Device = audio;
        if (!windowFlags.IsAvailable)
            log.Warning("Cannot tell a minimized window from an inactive one; the game keeps playing in both");
    }

    protected override void LoadContent()
    {
        spriteBatch = new SpriteBatch(GraphicsDevice);
        targets = new FrameTargets(GraphicsDevice, log);
        worldRenderer = new WorldRenderer(GraphicsDevice, log);
        particleRenderer = new ParticleRenderer(GraphicsDevice);
        uiRenderer = new UiRenderer(GraphicsDevice, log, FontFiles.Find(log));
        input = new InputFeeder(world);
        resources.AddRange([spriteBatch, targets, worldRenderer, particleRenderer, uiRenderer, input]);
        using (world.Enter())
            startScenes(world);
        frameClock.Start();
    }

    protected override void Update(GameTime gameTime)
    {
        if (quitRequested)
        {
            Exit();
            return;
        }
        var keyboard = Keyboard.GetState();
        var mouse = Mouse.GetState(Window);
        input!.Feed(keyboard, mouse);
        if (input.WentDown(Keys.F11))
        {
            graphics.ToggleFullScreen();
            RememberWindow();
        }
        UpdateFocus();
        float elapsed = options.IsSmokeRun ? SmokeFrameTime : (float)gameTime.ElapsedGameTime.TotalSeconds;
        world.Step(elapsed);
        cursor.Show(world);
        base.Update(gameTime);
    }

    // Losing keyboard focus keeps the island playing; only a minimized window counts as leaving the game.
    private void UpdateFocus()
    {
        bool minimized = windowFlags.IsMinimized(Window.Handle);
        if (minimized != world.Application.HasFocus)
            return;
        log.Info(minimized ? "Window minimized: the game loses focus" : "Window restored: the game regains focus");
        using (world.Enter())
            world.Application.SetFocus(!minimized);
    }

    // A window larger than the display or the graphics device allows is cut down, so its surfaces stay drawable.
    private (int Width, int Height) Fit(int width, int height)
    {
        var fitted = limits.Fit(width, height);
        if (fitted != (width, height))
            log.Warning($"A {width}x{height} window is more than the display and the graphics device allow; using {fitted.Width}x{fitted.Height}");
        return fitted;
    }

    private void KeepWithinLimits(int width, int height)
    {
        var fitted = Fit(width, height);
        if (fitted != (width, height) && !graphics.IsFullScreen)
        {
            graphics.PreferredBackBufferWidth = fitted.Width;
            graphics.PreferredBackBufferHeight = fitted.Height;
            graphics.ApplyChanges();
        }
        world.Display.Resize(fitted.Width, fitted.Height);
    }

    protected override void Draw(GameTime gameTime)
    {
        // Should the window stay larger than the limits, the frame is drawn at the size they allow.
        var (width, height) = limits.Fit(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        world.Display.Resize(width, height);
        targets!.EnsureSize(width, height);
        using (world.Enter())
        {
            GraphicsDevice.SetRenderTarget(targets.World);
            if (world.System<CameraRegistry>().Main is { } camera)
            {
                worldRenderer!.Draw(world, camera);
                particleRenderer!.Draw(world, camera);
            }
            else
            {
                GraphicsDevice.Clear(Color.Black);
            }
            GraphicsDevice.SetRenderTarget(targets.Frame);
            spriteBatch!.Begin(SpriteSortMode.Immediate, BlendState.Opaque);
            spriteBatch.Draw(targets.World, Vector2.Zero, Color.White);
            spriteBatch.End();
            uiRenderer!.Draw(world);
        }
        GraphicsDevice.SetRenderTarget(null);
        spriteBatch.Begin(SpriteSortMode.Immediate, BlendState.Opaque);
        spriteBatch.Draw(targets.Frame, Vector2.Zero, Color.White);
        spriteBatch.End();
        base.Draw(gameTime);
        CountFrame();
    }

    private void CountFrame()
    {
        framesDrawn++;
        if (framesDrawn > 1)
            stats.Add(frameClock.Elapsed);
        frameClock.Restart();
        if (options.Frames is not { } frames || framesDrawn < frames)
            return;
        if (options.ScreenshotPath is { } path)
            SaveScreenshot(path);
        Exit();
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            ScreenshotColours = Screenshot.Save(targets!.Frame!, path);
            log.Info($"Screenshot saved to {path} ({ScreenshotColours} colours)");
        }
        catch (IOException error)
        {
            ScreenshotProblem = error.Message;
        }
    }

    private void Quit()
    {
        log.Info("Quitting: the focus-lost path runs before the window closes");
        using (world.Enter())
            world.Application.Quit();
        if (settings == null || settingsFolder == null)
            return;
        settings.Language = world.System<LocalizationSystem>().CurrentLanguage;
        settings.Save(settingsFolder);
    }

    // A full-screen window keeps the windowed size to come back to.
    private void RememberWindow()
    {
        if (settings == null)
            return;
        settings.IsFullScreen = graphics.IsFullScreen;
        if (!graphics.IsFullScreen)
            (settings.Width, settings.Height) = (Window.ClientBounds.Width, Window.ClientBounds.Height);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            foreach (var signal in signals)
                signal.Dispose();
            foreach (var resource in resources)
                resource.Dispose();
        }
        base.Dispose(disposing);
    }
}
