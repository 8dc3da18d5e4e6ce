using Reefhold.Engine.Diagnostics;

namespace Reefhold.Engine.Core;

/// <summary>What a new world is given: its log, wall clock, random seed and error policy.</summary>
public sealed class WorldOptions
{
    public ILog? Log { get; init; }

    public TimeProvider? Clock { get; init; }

    public int Seed { get; init; }

    public IRandomSource? Random { get; init; }

    public ErrorPolicy ErrorPolicy { get; init; } = ErrorPolicy.Log;
}
