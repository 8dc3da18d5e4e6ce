namespace Reefhold.Game.Scenes;

/// <summary>A survivor the hub may spawn: the game's survivor model carrying the named survivor table.</summary>
public sealed class SurvivorTemplateLayout
{
    public required string Name { get; init; }

    /// <summary>The survivor table (collectors/) that sets what it carries.</summary>
    public required string Asset { get; init; }

    /// <summary>The tag some spawns ask for ("aborigen" for invited guests); empty for none.</summary>
    public string Tag { get; init; } = "";

    /// <summary>Whether its survivors belong to the saved crew that the rescue craft must carry away.</summary>
    public bool IsNeedSave { get; init; } = true;

    /// <summary>The hair style shown, from 0.</summary>
    public int Hair { get; init; }
}
