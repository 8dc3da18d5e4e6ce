/*
 * Turns the outcomes of a fault run into text, where a null Fault counts as survived. Kills prints
 * one total with its first faults, while Mangled groups by file and then by kind of damage.
 */
namespace Reefhold.Faults;

/// <summary>The counts of a fault run, and the first few faults of each kind, as printed.</summary>
public static class FaultReport
{
    private const int FaultsShown = 3;

    public static void Kills(IReadOnlyCollection<KillOutcome> outcomes, TextWriter output)
    {
        output.WriteLine($"kills during a save: {outcomes.Count(o => o.Fault == null)} of {outcomes.Count} survived; " +
            $"{outcomes.Count(o => o.IsMidWrite)} fell while a save was half written; {outcomes.Sum(o => o.SavesAnnounced)} saves started in all");
        // Sorted by index before the cut, since outcomes gathered by parallel lanes come in no
        // fixed order; the lowest-numbered faults are the ones shown.
        foreach (var outcome in outcomes.Where(o => o.Fault != null).OrderBy(o => o.Index).Take(FaultsShown))
            output.WriteLine($"  kill {outcome.Index}: {outcome.Fault}");
    }

    public static void Mangled(IReadOnlyCollection<MangledFileOutcome> outcomes, TextWriter output)
    {
        foreach (var file in outcomes.GroupBy(o => o.FileName))
        {
            output.WriteLine($"mangled {file.Key}: {file.Count(o => o.Fault == null)} of {file.Count()} survived");
            // Kinds follow the order in which the Damage enum declares them, whichever came first
            // in the outcomes.
            foreach (var kind in file.GroupBy(o => o.Damage).OrderBy(kind => kind.Key))
            {
                output.WriteLine($"  {kind.Key}: {kind.Count(o => o.Fault == null)} of {kind.Count()}");
                foreach (var outcome in kind.Where(o => o.Fault != null).OrderBy(o => o.Index).Take(FaultsShown))
                    output.WriteLine($"    file {outcome.Index}: {outcome.Fault}");
            }
        }
    }
}
