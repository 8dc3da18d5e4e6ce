/*
 * Draws all values from one seeded generator, so a run repeats only if the same calls come in the
 * same order; an empty integer range draws nothing.
 */
namespace Reefhold.Engine.Core;

/// <summary>A repeatable random source for a given seed.</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    private readonly Random random = new(seed);

    public float Value() => (float)random.NextDouble();

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    public float Range(float min, float max) => min + (max - min) * (float)random.NextDouble();
}
