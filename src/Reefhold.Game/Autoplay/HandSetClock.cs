namespace Reefhold.Game.Autoplay;

/// <summary>A wall clock that moves only when told, so a long headless run can pass hours of play and time away at will.</summary>
public sealed class HandSetClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset now = start;

    public override DateTimeOffset GetUtcNow() => now;

    public void Advance(TimeSpan span) => now += span;
}
