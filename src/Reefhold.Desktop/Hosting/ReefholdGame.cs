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
using Reefhold.Game.Autoplay;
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

    private static readonly int[] SampleCounts = [4, 2];

    private readonly GraphicsDeviceManager graphics;
    private readonly DesktopOptions options;
    private readonly ILog log;
    private readonly World world;
    private readonly Action<World> startScenes;
    private readonly DesktopSettings? settings;
    private readonly IDataFolder? settingsFolder;
    private readonly PointerCursor cursor = new();
    private readonly WindowFlags windowFlags = new();
    private readonly DesktopNotifier? notifier;
    private readonly SmokeReport report = new();
    private readonly FrameSchedule schedule;
    private readonly int samples;
    private readonly Stopwatch frameClock = new();
    private readonly List<IDisposable> resources = [];
    private readonly List<PosixSignalRegistration> signals = [];
    private MeshCache? meshes;
    private BareRenderer? bare;
    private WorldRenderer? worldRenderer;
    private ParticleRenderer? particleRenderer;
    private UiRenderer? uiRenderer;
    private InputFeeder? input;
    private WindowLimits limits;
    private volatile bool quitRequested;

    // The settings are what the player chose for the window and the language; they are kept in the folder when the
    // game quits, and a run without them keeps nothing. The notifications are those the game schedules, shown while
    // the window is minimized.
    public ReefholdGame(DesktopOptions options, ILog log, World world, Action<World> startScenes, DesktopSettings? settings = null,
        IDataFolder? settingsFolder = null, ILocalNotifications? notifications = null)
    {
        this.options = options;
        this.log = log;
        this.world = world;
        this.startScenes = startScenes;
        this.settings = settings;
        this.settingsFolder = settingsFolder;
        schedule = new FrameSchedule(options.Frames, options.IsBareComparison);
        notifier = notifications == null ? null : new DesktopNotifier(notifications, log);
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        limits = WindowLimits.OfDisplay(display.Width, display.Height);
        var (width, height) = Fit(options.Width, options.Height);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            // The framework's own multisampling asks for more samples than many drivers offer: the count is probed below.
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = !options.IsSmokeRun,
            HardwareModeSwitch = false,
            IsFullScreen = settings?.IsFullScreen == true,
        };
        samples = Multisampling.Offered(SampleCounts);
        if (samples == 0)
            log.Warning("OpenGL offers no multisampled window here; drawing without smoothing");
        else
            log.Info($"Drawing with {samples}x multisampling");
        graphics.PreparingDeviceSettings += (_, e) => e.GraphicsDeviceInformation.PresentationParameters.MultiSampleCount = samples;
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

    /// <summary>What the smoke run measured: the time to the first frame, frame times and memory.</summary>
    public SmokeReport Report => report;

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
        meshes = new MeshCache(GraphicsDevice);
        input = new InputFeeder(world);
        resources.AddRange([meshes, input]);
        Window.TextInput += (_, typed) => input.Type(typed.Character);
        using (world.Enter())
            startScenes(world);
        if (schedule.IsBare)
            StartBareLoop();
        frameClock.Start();
    }

    // The bare loop draws the scene as it stands after its first second; the game's renderers are made after its
    // first block, so the memory read then is the island's and the framework's alone.
    private void StartBareLoop()
    {
        for (int i = 0; i < 60; i++)
            world.Step(SmokeFrameTime);
        using (world.Enter())
        {
            if (world.System<CameraRegistry>().Main is not { } camera)
            {
                log.Warning("The scene has no camera, so there is no bare loop to compare the frame with");
                return;
            }
            bare = new BareRenderer(GraphicsDevice, meshes!, world.System<RenderList>().Renderers, camera);
        }
        resources.Add(bare);
        report.Bare = new FrameStats();
        log.Info($"Bare loop: {bare.MeshCount} meshes with a plain lit effect");
    }

    private void StartGame()
    {
        if (bare != null)
            report.BareMemory = Environment.WorkingSet;
        worldRenderer = new WorldRenderer(GraphicsDevice, meshes!, log);
        particleRenderer = new ParticleRenderer(GraphicsDevice);
        uiRenderer = new UiRenderer(GraphicsDevice, log, FontFiles.Find(log));
        resources.AddRange([worldRenderer, particleRenderer, uiRenderer]);
    }

    protected override void Update(GameTime gameTime)
    {
        if (quitRequested)
        {
            Exit();
            return;
        }
        if (IsBareFrame)
            return;
        var keyboard = Keyboard.GetState();
        var mouse = Mouse.GetState(Window);
        var autoplay = options.IsAutoplay ? world.System<Autoplayer>() : null;
        bool isAutoplaying = autoplay is { IsPlaying: true };
        input!.Feed(keyboard, mouse, isAutoplaying ? autoplay!.OnPlayerPress : null);
        if (input.WentDown(Keys.F11))
        {
            graphics.ToggleFullScreen();
            RememberWindow();
        }
        UpdateFocus();
        // A minimized game is away, like a phone's app in the background: the island waits for the player, who finds
        // the time away turned into progress on coming back, and what comes due meanwhile is announced.
        if (world.Application.HasFocus)
        {
            // The autoplay's speed is frames run for each frame drawn, so the island plays exactly as at 1x, only sooner.
            for (int i = 0; i < (isAutoplaying ? autoplay!.Speed : 1); i++)
                world.Step(options.IsSmokeRun ? SmokeFrameTime : (float)gameTime.ElapsedGameTime.TotalSeconds);
        }
        else
            notifier?.ShowDue(world.Clock.GetLocalNow().DateTime);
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
        if (IsBareFrame)
        {
            bare!.DrawFrame();
        }
        else
        {
            if (uiRenderer == null)
                StartGame();
            DrawGame();
        }
        base.Draw(gameTime);
        CountFrame();
    }

    // Without a camera there is no bare loop, and the game draws its turns too.
    private bool IsBareFrame => schedule.IsBare && bare != null;

    private void DrawGame()
    {
        // Should the window stay larger than the limits, the frame is drawn at the size they allow.
        var (width, height) = limits.Fit(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        world.Display.Resize(width, height);
        // The window's frames go straight to the screen; only the screenshot is drawn off screen, to be read back.
        using var shot = schedule.IsLastGameFrame && options.ScreenshotPath != null
            ? new RenderTarget2D(GraphicsDevice, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24, samples, RenderTargetUsage.DiscardContents)
            : null;
        GraphicsDevice.SetRenderTarget(shot);
        GraphicsDevice.Viewport = new Viewport(0, 0, width, height);
        using (world.Enter())
        {
            if (world.System<CameraRegistry>().Main is { } camera)
            {
                worldRenderer!.Draw(world, camera);
                particleRenderer!.Draw(world, camera);
            }
            else
            {
                GraphicsDevice.Clear(Color.Black);
            }
            uiRenderer!.Draw(world);
        }
        if (shot == null)
            return;
        GraphicsDevice.SetRenderTarget(null);
        SaveScreenshot(shot, options.ScreenshotPath!);
    }

    // The first presented frame ends the start; the time counts from the launch of the process.
    protected override void EndDraw()
    {
        base.EndDraw();
        report.StartToFirstFrame ??= DateTime.Now - Process.GetCurrentProcess().StartTime;
    }

    private void CountFrame()
    {
        if (!options.IsSmokeRun)
            return;
        if (schedule.IsTimed)
            (IsBareFrame ? report.Bare! : report.Game).Add(frameClock.Elapsed);
        frameClock.Restart();
        schedule.Advance();
        // Memory is read a frame before the end, so the screenshot's surfaces are not counted.
        if (schedule.IsLastGameFrame)
            report.GameMemory = Environment.WorkingSet;
        if (schedule.IsDone)
            Exit();
    }

    private void SaveScreenshot(RenderTarget2D shot, string path)
    {
        try
        {
            ScreenshotColours = Screenshot.Save(shot, path);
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
