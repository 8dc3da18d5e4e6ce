using System.Numerics;
using Reefhold.Engine.Audio;
using Reefhold.Engine.Core;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Platform;
using Reefhold.Engine.UI;
using Reefhold.Game.Analytics;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Persistence;
using Reefhold.Game.Scenes;
using Reefhold.Tests.Engine.UI;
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
        => Start(scene, host => PlatformServices.Recording(host.Log, clock), seed, saves, clock, frames, audio, furnishLevel);

    /// <summary>As above, on the platform services <paramref name="services"/> makes for the host's log.</summary>
    public static HeadlessHost Start(string scene, Func<HeadlessHost, PlatformServices> services, int seed = 1, IDataFolder? saves = null,
        TimeProvider? clock = null, int frames = 1, IAudioDevice? audio = null, Action<World>? furnishLevel = null)
    {
        var host = new HeadlessHost(seed, clock);
        if (audio != null)
            host.World.System<AudioSystem>().Device = audio;
        LocalizationContent.Load(host.World, ContentFolder.Combine(LocalizationContent.FolderName));
        var made = services(host);
        Value.Register(host.World.Scenes, saves == null ? made : made with { DataFolder = saves }, furnishLevel);
        Assert.True(host.World.Scenes.Load(scene), $"{scene} is not registered");
        host.RunFrames(frames);
        return host;
    }

    /// <summary>Clicks the middle of the button, as a player would.</summary>
    public static void Click(HeadlessHost host, Button button)
    {
        var centre = RectTransform.Of(button.GameObject).ScreenRect.PointAt(new Vector2(0.5f));
        UiFixture.Click(host, centre.X, centre.Y);
        host.RunFrames(1);
    }

    /// <summary>Accepts the privacy terms on the consent panel a fresh save shows, so clicks reach the island and the HUD.</summary>
    public static void AcceptConsent(HeadlessHost host)
    {
        Assert.True(AcceptConsentIfAsked(host), "the consent panel is not shown");
        Assert.False(host.World.FindObjectOfType<GDRP>()!.gdrpPanel!.ActiveSelf, "the consent panel is still shown after accepting");
    }

    /// <summary>Accepts the privacy terms when the consent panel asks for them, as a new player does first; whether it did.</summary>
    public static bool AcceptConsentIfAsked(HeadlessHost host)
    {
        if (host.World.FindObjectOfType<GDRP>() is not { gdrpPanel.ActiveSelf: true } consent)
            return false;
        Click(host, consent.acceptBtn!);
        return true;
    }

    /// <summary>Like <see cref="Start(string, int, IDataFolder?, TimeProvider?, int, IAudioDevice?, Action{World}?)"/>, on a save whose tutorial is over, for the HUD a player has from then on.</summary>
    public static HeadlessHost StartAfterTutorial(string scene)
    {
        var saves = new RecordingDataFolder(new RecordingLog());
        SaveFile.Put(saves, new SavingData { tutorialStep = Value.Layouts[scene].Tutorial.Count });
        return Start(scene, saves: saves);
    }
}
