namespace Reefhold.Engine.Core;

/// <summary>The world's source of randomness; seeded, so a run can be repeated.</summary>
public interface IRandomSource
{
    /// <summary>A value in [0, 1).</summary>
    float Value();

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    int Range(int min, int maxExclusive);

    /// <summary>A value in [min, max].</summary>
    float Range(float min, float max);
}
