using Reefhold.Engine.Audio;
using Reefhold.Engine.Core;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Platform;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Persistence;
using Reefhold.Game.Scenes;
using Reefhold.Tests.Game.Persistence;

namespace Reefhold.Tests.Game.Scenes;

/// <summary>The shipped content, read once for every test, and a headless host running one of its levels.</summary>
internal static class ShippedContent
{
    private static readonly Lazy<AuthoredContent> Content = new(() => AuthoredContent.Load(ContentFolder.Root));

    public static AuthoredContent Value => Content.Value;

    /// <summary>
    /// A host with the shipped languages and the level loaded and its first frame run; the hub is the world's shared
    /// <see cref="Main"/>. The game keeps its files in <paramref name="saves"/>, or in a folder of its own, and plays
    /// its sounds on <paramref name="audio"/>, or silently; <paramref name="furnishLevel"/> adds a developer's tools to
    /// every level scene.
    /// </summary>
    public static HeadlessHost Start(
        string scene, int seed = 1, IDataFolder? saves = null, TimeProvider? clock = null, int frames = 1, IAudioDevice? audio = null,
        Action<World>? furnishLevel = null)
    {
        var host = new HeadlessHost(seed, clock);
        if (audio != null)
            host.World.System<AudioSystem>().Device = audio;
        LocalizationContent.Load(host.World, ContentFolder.Combine(LocalizationContent.FolderName));
        var services = PlatformServices.Recording(host.Log, clock);
        Value.Register(host.World.Scenes, saves == null ? services : services with { DataFolder = saves }, furnishLevel);
        Assert.True(host.World.Scenes.Load(scene), $"{scene} is not registered");
        host.RunFrames(frames);
        return host;
    }

    /// <summary>Like <see cref="Start"/>, on a save whose tutorial is over, for the HUD a player has from then on.</summary>
    public static HeadlessHost StartAfterTutorial(string scene)
    {
        var saves = new RecordingDataFolder(new RecordingLog());
        SaveFile.Put(saves, new SavingData { tutorialStep = Value.Layouts[scene].Tutorial.Count });
        return Start(scene, saves: saves);
    }
}
