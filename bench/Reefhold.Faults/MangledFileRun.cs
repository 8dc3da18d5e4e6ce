using System.Collections.Concurrent;
using Reefhold.Desktop.Hosting;
using Reefhold.Game.Persistence;

namespace Reefhold.Faults;

/// <summary>
/// Starts the game on data folders holding mangled copies of a played island's files, and sorts what each start did:
/// kept the unreadable file aside under a dated name with one log line, or loaded it and held the island sound; or,
/// a fault, crashed, hung, lost the file or kept it aside without saying so once.
/// </summary>
public sealed class MangledFileRun(PlayedFolder played, string workFolder)
{
    /// <summary>How long the island runs after loading a mangled save, for a fault that shows only in play.</summary>
    private const double PlaySeconds = 0.5;

    private const int ProgressStep = 500;

    private static readonly string[] UnreadableWords = ["cannot be read", "unreadable", "missing entries", "not a save record"];

    public ConcurrentBag<MangledFileOutcome> Outcomes { get; } = [];

    /// <summary>
    /// Mangles the file <paramref name="name"/> <paramref name="count"/> times, every kind of damage in turn, telling
    /// <paramref name="progress"/> how far the run has come every <see cref="ProgressStep"/> files.
    /// </summary>
    public void Run(string name, int count, int seed, int parallelism, TextWriter? progress = null)
    {
        int done = 0;
        byte[] sound = played.Files.Single(file => file.Name == name).Content;
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = parallelism }, index =>
        {
            var damage = FileMangler.Kinds[index % FileMangler.Kinds.Count];
            byte[] mangled = new FileMangler(sound, unchecked((seed * 1_000_003) + index)).Make(damage);
            Outcomes.Add(new MangledFileOutcome(name, damage, index, Start(name, mangled, index)));
            if (Interlocked.Increment(ref done) % ProgressStep == 0)
                progress?.WriteLine($"{name}: {done} of {count} started, {Outcomes.Count(outcome => outcome.Fault != null)} faults so far");
        });
    }

    /// <summary>Null when the start handled the file soundly; otherwise what went wrong.</summary>
    private string? Start(string name, byte[] mangled, int index)
    {
        string folder = Path.Combine(workFolder, $"{name}-{index}");
        Directory.CreateDirectory(folder);
        try
        {
            foreach (var (other, content) in played.Files)
                File.WriteAllBytes(Path.Combine(folder, other), other == name ? mangled : content);
            return Check(folder, name, mangled);
        }
        catch (Exception error)
        {
            return $"{error.GetType().Name}: {error.Message}";
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (string Log, bool IsSaving, string? IslandFault) LoadIsland(string folder)
    {
        using var game = GameOnFolder.Open(folder);
        game.Host.RunSeconds(PlaySeconds);
        return (game.Console.ToString(), !game.SavingManager.dontSave, IslandSoundness.Fault(game.Main));
    }

    /// <summary>
    /// The part of the start that reads the window settings and the notification schedule, before any island: the
    /// lock, the log and the services, the settings, and the schedule's first look for what is due.
    /// </summary>
    private static (string Log, bool IsSaving, string? IslandFault) StartBeforeIsland(string folder)
    {
        var console = new StringWriter();
        using var start = DesktopStart.Open(["--data-dir", folder], GameOnFolder.ContentFolder, console, out int exitCode)
            ?? throw new InvalidOperationException($"The game did not start (exit code {exitCode}): {console}");
        var settings = DesktopSettings.Load(start.Services.DataFolder, start.Log);
        start.Services.Notifications.TakeDue(DateTime.Now);
        string? fault = DesktopOptions.IsAllowedSize(settings.Width, settings.Height) ? null : $"a window of {settings.Width}x{settings.Height}";
        return (console.ToString(), true, fault);
    }

    private static string? Check(string folder, string name, byte[] mangled)
    {
        var (log, isSaving, islandFault) = name == SavingManager.FileName ? LoadIsland(folder) : StartBeforeIsland(folder);
        var aside = GameOnFolder.KeptAside(folder);
        if (aside.Count > 1)
            return $"kept aside {aside.Count} times: {string.Join(", ", aside)}";
        if (aside.Count == 1)
        {
            if (!File.ReadAllBytes(Path.Combine(folder, aside[0])).AsSpan().SequenceEqual(mangled))
                return $"kept aside as {aside[0]}, but not as it was";
            int lines = log.Split('\n').Count(line => line.Contains(aside[0], StringComparison.Ordinal));
            return lines == 1 ? null : $"kept aside as {aside[0]} with {lines} log lines naming it";
        }
        if (log.Split('\n').FirstOrDefault(line => line.Contains(name, StringComparison.Ordinal) && UnreadableWords.Any(line.Contains)) is { } unread)
            return $"found unreadable but left in place: {unread.Trim()}";
        if (!isSaving)
            return "left in place, and the game stopped saving";
        return islandFault;
    }
}
