using Reefhold.Engine.Core;
using Reefhold.Engine.Platform;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;

namespace Reefhold.Game.Scenes;

/// <summary>
/// The game's authored data, read and checked once at start: the tuning library (<c>tuning/</c>), every level
/// layout (<c>scenes/</c>), each layout held to the library and every tuning asset placed by some layout, and the
/// sound recipes (<c>sounds/</c>). Any fault
/// stops the start with a <see cref="TuningException"/> naming the file and the field. The content is read-only, so
/// one copy serves every scene that runs.
/// </summary>
public sealed class AuthoredContent
{
    private readonly Dictionary<string, SceneLayout> layouts;

    private AuthoredContent(TuningLibrary tuning, Dictionary<string, SceneLayout> layouts, SoundLibrary sounds)
    {
        Tuning = tuning;
        this.layouts = layouts;
        Sounds = sounds;
    }

    public TuningLibrary Tuning { get; }

    public SoundLibrary Sounds { get; }

    /// <summary>The level layouts by scene name ("Scene_0"), the name being the layout's file name.</summary>
    public IReadOnlyDictionary<string, SceneLayout> Layouts => layouts;

    public static AuthoredContent Load(string contentFolder)
    {
        var tuning = TuningLibrary.Load(Path.Combine(contentFolder, "tuning"));
        string sceneFolder = Path.Combine(contentFolder, "scenes");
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
        return new AuthoredContent(tuning, layouts, sounds);
    }

    /// <summary>
    /// Registers every level with the scene manager, in the order of their names, each built from its layout and
    /// played on the machine's <paramref name="services"/>.
    /// </summary>
    public void Register(SceneManager scenes, PlatformServices services)
    {
        foreach (var (name, layout) in layouts.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            scenes.Register(name, world => SceneBuilder.Build(world, layout, Tuning, Sounds, services));
    }
}
