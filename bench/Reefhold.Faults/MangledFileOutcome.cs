namespace Reefhold.Faults;

/// <summary>What the start did with one mangled file: <see cref="Fault"/> is null when it coped.</summary>
public sealed record MangledFileOutcome(string FileName, Damage Damage, int Index, string? Fault);
