using System.Globalization;
using Reefhold.Engine.Core;
using Reefhold.Engine.Platform;
using Reefhold.Game.Analytics;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;

namespace Reefhold.Game.Scenes;

/// <summary>
/// The game's authored data, read and checked once at start: the tuning library (<c>tuning/</c>), every level
/// layout (<c>scenes/</c>), each layout held to the library and every tuning asset placed by some layout, the
/// sound recipes (<c>sounds/</c>) and the service settings (<c>services.json</c>). Any fault stops the start with a <see cref="TuningException"/> naming the file
/// and the field. The content is read-only, so one copy serves every scene that runs. The levels are named "Scene_"
/// and their index, from 0 on without a gap.
/// </summary>
public sealed class AuthoredContent
{
    public const string LevelPrefix = "Scene_";
    public const string SceneFolderName = "scenes";

    private readonly Dictionary<string, SceneLayout> layouts;

    private AuthoredContent(TuningLibrary tuning, Dictionary<string, SceneLayout> layouts, IReadOnlyList<string> levels, SoundLibrary sounds, ServiceSettings services)
    {
        Tuning = tuning;
        Services = services;
        this.layouts = layouts;
        Levels = levels;
        Sounds = sounds;
    }

    public TuningLibrary Tuning { get; }

    public SoundLibrary Sounds { get; }

    /// <summary>The analytics key and the addresses the game opens (<c>services.json</c>).</summary>
    public ServiceSettings Services { get; }

    /// <summary>The level layouts by scene name ("Scene_0"), the name being the layout's file name.</summary>
    public IReadOnlyDictionary<string, SceneLayout> Layouts => layouts;

    /// <summary>The level scenes in the order they are played: entry i is "Scene_" followed by i.</summary>
    public IReadOnlyList<string> Levels { get; }

    public static AuthoredContent Load(string contentFolder)
    {
        var tuning = TuningLibrary.Load(Path.Combine(contentFolder, "tuning"));
        string sceneFolder = Path.Combine(contentFolder, SceneFolderName);
        if (!Directory.Exists(sceneFolder))
            throw new TuningException($"{sceneFolder}: the scene folder does not exist");
        var used = new HashSet<string>(StringComparer.Ordinal);
        var builtModels = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        var layouts = new Dictionary<string, SceneLayout>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(sceneFolder, "*.json").Order(StringComparer.Ordinal))
            layouts[Path.GetFileNameWithoutExtension(file)] = LayoutReader.Read(file, tuning, used, builtModels);
        if (layouts.Count == 0)
            throw new TuningException($"{sceneFolder}: holds no scene layout");
        string? unused = tuning.Names.Where(name => !used.Contains(name)).Order(StringComparer.Ordinal).FirstOrDefault();
        if (unused != null)
            throw new TuningException($"{tuning.FileOf(unused)}: no scene layout in {sceneFolder} places the asset \"{unused}\"; place it, list it in a layout's spareAssets, or remove the file");
        var sounds = SoundLibrary.Load(Path.Combine(contentFolder, SoundLibrary.FolderName));
        var services = ServiceSettings.Load(contentFolder);
        return new AuthoredContent(tuning, layouts, LevelsInOrder(sceneFolder, layouts.Keys), sounds, services);
    }

    /// <summary>
    /// Registers the loading scene, where the game starts, and then every level in the order it is played, each built
    /// from its layout and played on the machine's <paramref name="services"/>; <paramref name="furnishLevel"/> adds a
    /// developer's tools to every level scene, inside its load.
    /// </summary>
    public void Register(SceneManager scenes, PlatformServices services, Action<World>? furnishLevel = null)
    {
        scenes.Register(SceneLoader.LoadingSceneName, world => LoadingSceneBuilder.Build(world, Levels, services));
        foreach (string name in Levels)
        {
            var layout = layouts[name];
            scenes.Register(name, world =>
            {
                SceneBuilder.Build(world, layout, Tuning, Sounds, services, Services);
                furnishLevel?.Invoke(world);
            });
        }
    }

    // A save keeps the index of its level, so each index must name exactly one layout.
    private static List<string> LevelsInOrder(string sceneFolder, IEnumerable<string> names)
    {
        var levels = new List<string>();
        foreach (string name in names.OrderBy(LevelIndex))
        {
            string expected = LevelPrefix + levels.Count.ToString(CultureInfo.InvariantCulture);
            if (name != expected)
                throw new TuningException($"{Path.Combine(sceneFolder, name + ".json")}: the levels are numbered from {LevelPrefix}0 on without a gap, so the layout here is \"{expected}\"");
            levels.Add(name);
        }
        return levels;
    }

    // Names that are no level's sort last, where they cannot match the name expected.
    private static long LevelIndex(string name) =>
        name.StartsWith(LevelPrefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(LevelPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int index)
            ? index
            : long.MaxValue;
}
