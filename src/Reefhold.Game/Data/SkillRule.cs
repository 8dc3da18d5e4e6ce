namespace Reefhold.Game.Data;

/// <summary>
/// What a survivor skill does: at level S of N levels it takes S / N of a time away, or adds S / N of a top gain.
/// Levels outside 0..N count as the nearest end.
/// </summary>
public static class SkillRule
{
    /// <summary>The share of <paramref name="full"/> that skill level <paramref name="level"/> of <paramref name="levelCount"/> earns.</summary>
    public static float Gain(float full, float levelCount, float level) => full / levelCount * Math.Clamp(level, 0f, levelCount);

    /// <summary>A time shortened by a skill: t − t / N × S.</summary>
    public static float Shorten(float time, float levelCount, float level) => time - Gain(time, levelCount, level);
}
