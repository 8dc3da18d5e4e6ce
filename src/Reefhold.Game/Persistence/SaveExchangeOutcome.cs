namespace Reefhold.Game.Persistence;

/// <summary>What an export or import did, for the player: a term for the headline and the detail in plain words.</summary>
public sealed record SaveExchangeOutcome(bool IsDone, string Term, string Detail);
