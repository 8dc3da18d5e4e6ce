namespace Reefhold.Game.Scenes;

/// <summary>How the level's bonuses are tuned, and the place leaving guests walk to.</summary>
public sealed class BonusLayout
{
    /// <summary>Seconds the invited guests stay and work.</summary>
    public float InviteHumanDelay { get; init; } = 120f;

    /// <summary>Seconds the first speed bonus of the level lasts; each later one lasts a minute longer.</summary>
    public float SpeedMultiplierTime { get; init; } = 120f;

    /// <summary>Guests invited per survivor of the crew, rounded up.</summary>
    public float InviteCoeff { get; init; } = 0.25f;

    /// <summary>Where leaving guests walk to and vanish, as [x, z]: on the island, beyond the widest walkable area.</summary>
    public required float[] InviteCollectorDestroyPoint { get; init; }

    /// <summary>Where the plane's crates come down, as [x, z]: open ground of the first walkable area, clear of the camp.</summary>
    public required float[] AirdropPoint { get; init; }
}
