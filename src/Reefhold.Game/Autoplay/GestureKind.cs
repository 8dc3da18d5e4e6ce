namespace Reefhold.Game.Autoplay;

public enum GestureKind
{
    /// <summary>Nothing wants doing now; the player looks again in a while.</summary>
    None,

    /// <summary>A press and release on one point: a click on a widget or a tap on the world.</summary>
    Tap,

    /// <summary>The wheel turned over a point, for a list the wanted entry has scrolled out of.</summary>
    Scroll,

    /// <summary>The level-complete panel is up: the level is played.</summary>
    Finished,
}
