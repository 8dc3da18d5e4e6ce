namespace Reefhold.Game.Scenes;

/// <summary>One panel of a level's intro comic: the picture's name, as the painter knows it, and its caption's term.</summary>
public sealed class ComicPageLayout
{
    public required string Picture { get; init; }

    public required string Caption { get; init; }
}
