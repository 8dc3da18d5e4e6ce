namespace Reefhold.Game.Autoplay;

/// <summary>Something first reached in a run: a build or upgrade ("tower 3"), a skill level ("skill Chop 2"), the rescue.</summary>
public sealed record PacingEvent(double Time, string What);
