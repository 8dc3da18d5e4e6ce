namespace Reefhold.Game.Scenes;

/// <summary>
/// One level scene as authored in <c>content/scenes/</c>: the island, the camp, the camera rows of the tower, the
/// survivors and every structure and source, each bound to its tuning asset by name.
/// </summary>
public sealed class SceneLayout
{
    /// <summary>The global price factor of the level.</summary>
    public float PriceMultiplier { get; init; } = 1f;

    public required IslandLayout Island { get; init; }

    /// <summary>Where idle and new survivors gather, as [x, z].</summary>
    public required float[] LobbyPoint { get; init; }

    /// <summary>One row per tower level, from 0 up: the camera size and the walkable rectangle.</summary>
    public required List<WalkAreaLayout> WalkCollectParameters { get; init; }

    public required List<SurvivorTemplateLayout> CollectorTemplates { get; init; }

    /// <summary>The crew the level starts with.</summary>
    public required List<StartingSurvivorLayout> Survivors { get; init; }

    /// <summary>Everything the player orders, in the order of the save file's item records.</summary>
    public required List<LayoutEntry> Structures { get; init; }

    public required List<SourceFolderLayout> SourceFolders { get; init; }

    /// <summary>The progress made while the game is closed.</summary>
    public required OfflineLayout Offline { get; init; }

    /// <summary>The bonuses' tuning and the places their guests and the cow walk to.</summary>
    public required BonusLayout Bonuses { get; init; }

    /// <summary>Pictures that take a seasonal look for a few days, each in UTC.</summary>
    public List<SpriteToReplaceLayout> SpritesToReplaceList { get; init; } = [];

    /// <summary>The panels of the comic shown the first time the level is played, in reading order; none, no comic.</summary>
    public List<ComicPageLayout> Comic { get; init; } = [];

    /// <summary>The steps of the level's tutorial, in order; none, no tutorial.</summary>
    public List<TutorialStepLayout> Tutorial { get; init; } = [];

    /// <summary>Tuning assets this level does not place (the other level's rescue craft); the unused-asset check passes over them.</summary>
    public List<string> SpareAssets { get; init; } = [];
}
