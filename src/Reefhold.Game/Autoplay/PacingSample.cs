using Reefhold.Game.Data;

namespace Reefhold.Game.Autoplay;

/// <summary>The island at one moment of a run: the stock and room of each resource, and the crew.</summary>
public sealed record PacingSample(double Time, IReadOnlyDictionary<ResourceType, float> Stock, IReadOnlyDictionary<ResourceType, float> Capacity, int Survivors, int Awake, int Idle);
