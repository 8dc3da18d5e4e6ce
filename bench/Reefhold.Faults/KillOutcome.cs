namespace Reefhold.Faults;

/// <summary>
/// One kill of the save writer and the start after it: whether the kill fell while a save was half written (its
/// unfinished copy left behind), and <see cref="Fault"/>, null when the start loaded the old state or the new.
/// </summary>
public sealed record KillOutcome(int Index, int SavesAnnounced, bool IsMidWrite, string? Fault);
