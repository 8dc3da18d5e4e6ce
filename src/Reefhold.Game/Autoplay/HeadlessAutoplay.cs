using System.Text.Json;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Platform;
using Reefhold.Game.Hud;
using Reefhold.Game.Persistence;
using Reefhold.Game.Scenes;

namespace Reefhold.Game.Autoplay;

/// <summary>
/// A level played headless by the autoplay from a fresh save, with its pacing written down; for the bench and the
/// tests. A later level starts from the record that finishing the level before it leaves, which names the level.
/// </summary>
public sealed class HeadlessAutoplay : IDisposable
{
    public const float FrameTime = 0.1f;

    public HeadlessAutoplay(AuthoredContent content, string localizationFolder, string scene, int seed = 1)
        : this(content, localizationFolder, scene, FreshServices(content, scene), seed)
    {
    }

    /// <summary>
    /// On the given services, whose data folder may hold a save from an earlier run, and the given wall clock; the
    /// loading scene goes on to the level the save names.
    /// </summary>
    public HeadlessAutoplay(AuthoredContent content, string localizationFolder, string scene, PlatformServices services, int seed, TimeProvider? clock = null)
    {
        // Ten frames a simulated second, as a slow machine draws them: the physics steps stay 0.02 s, and the run is
        // twice as quick as at one step a frame.
        Host = new HeadlessHost(seed, clock, services.Log) { FrameTime = FrameTime };
        LocalizationContent.Load(Host.World, localizationFolder);
        content.Register(Host.World.Scenes, services);
        if (!Host.World.Scenes.Load(scene))
            throw new ArgumentException($"No scene is called {scene}", nameof(scene));
        Recorder = Host.World.System<PacingRecorder>();
        Player = Host.World.System<Autoplayer>();
        Player.Start();
    }

    public HeadlessHost Host { get; }

    public Autoplayer Player { get; }

    public PacingRecorder Recorder { get; }

    /// <summary>
    /// Plays until the level-complete panel comes up, calling <paramref name="afterEachFrame"/> after every frame;
    /// throws a <see cref="TimeoutException"/> when <paramref name="maxSeconds"/> of simulated time pass first.
    /// </summary>
    public void PlayToEnd(double maxSeconds, Action? afterEachFrame = null) =>
        Host.RunUntil("the level-complete panel comes up", () =>
        {
            afterEachFrame?.Invoke();
            return Player.IsFinished;
        }, maxSeconds);

    public void Dispose() => Host.Dispose();

    // A later level starts from the record that finishing the level before it leaves, which names the level.
    private static PlatformServices FreshServices(AuthoredContent content, string scene)
    {
        var services = PlatformServices.Recording(new RecordingLog());
        int level = content.Levels.ToList().IndexOf(scene);
        if (level > 0)
            services.DataFolder.WriteAtomically(SavingManager.FileName, JsonSerializer.SerializeToUtf8Bytes(
                new SavingData { sceneIndex = level, comicsCount = level - 1 }, SavedDataJson.Default.SavingData));
        return services;
    }
}
