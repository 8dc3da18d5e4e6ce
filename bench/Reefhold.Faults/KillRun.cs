using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Reefhold.Game.Persistence;

namespace Reefhold.Faults;

/// <summary>
/// Starts the save writer as a child process on a data folder, kills it with SIGKILL at a random moment, and starts
/// the game on the folder after it: the save must be the last one finished or the one under way, read without a
/// complaint, and never a fresh start once a save existed. Each lane keeps its own folder, so every child goes on
/// from the island the one before left.
/// </summary>
public sealed class KillRun(string workFolder)
{
    /// <summary>The longest a child may take to start its first save.</summary>
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(120);

    private const int MaxDelayMilliseconds = 400;

    public ConcurrentBag<KillOutcome> Outcomes { get; } = [];

    public void Run(int count, int seed, int lanes)
    {
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
        {
            string folder = Path.Combine(workFolder, $"lane-{lane}");
            var random = new Random(unchecked((seed * 1_000_003) + lane));
            string? saved = null;
            for (int index = lane; index < count; index += lanes)
            {
                var outcome = KillOnce(folder, index, random, ref saved);
                Outcomes.Add(outcome);
            }
        });
    }

    private static KillOutcome KillOnce(string folder, int index, Random random, ref string? saved)
    {
        List<string> announced;
        try
        {
            announced = KillChild(folder, random);
        }
        catch (Exception error) when (error is TimeoutException or InvalidOperationException)
        {
            return new KillOutcome(index, 0, false, error.Message);
        }
        bool isMidWrite = Directory.EnumerateFiles(folder, "*.partial").Any();
        string file = Path.Combine(folder, SavingManager.FileName);
        // Saves are written one after another: the one before the last announced is finished, the last may be.
        string?[] expected = [announced.Count > 1 ? announced[^2] : saved, announced[^1]];
        string? fault;
        try
        {
            fault = expected.Contains(HashOnDisk(file)) ? Load(folder, file) : $"the save on disk is neither the old one nor the new one after {announced.Count} saves";
        }
        catch (Exception error)
        {
            fault = $"the start after the kill failed: {error.GetType().Name}: {error.Message}";
        }
        saved = HashOnDisk(file);
        return new KillOutcome(index, announced.Count, isMidWrite, fault);
    }

    private static string? HashOnDisk(string file) => File.Exists(file) ? AnnouncingDataFolder.HashOf(File.ReadAllBytes(file)) : null;

    /// <summary>The saves the child announced before it was killed, in order.</summary>
    private static List<string> KillChild(string folder, Random random)
    {
        var announced = new List<string>();
        var started = new ManualResetEventSlim();
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in new[] { typeof(KillRun).Assembly.Location, SaveWriter.ModeName, folder })
            start.ArgumentList.Add(argument);
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the save writer did not start");
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data is not { } text || !text.StartsWith(AnnouncingDataFolder.Announcement, StringComparison.Ordinal))
                return;
            lock (announced)
                announced.Add(text[AnnouncingDataFolder.Announcement.Length..]);
            started.Set();
        };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        try
        {
            if (!started.Wait(StartLimit))
                throw new TimeoutException($"the save writer wrote no save within {StartLimit.TotalSeconds} s");
            // The moment: at once, or after up to a few hundred saves' worth of time.
            int delay = random.Next(3) == 0 ? 0 : random.Next(MaxDelayMilliseconds);
            if (delay > 0)
                Task.Delay(delay).Wait();
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        if (child.ExitCode == 0)
            throw new InvalidOperationException("the save writer ended on its own before it was killed");
        lock (announced)
            return [.. announced];
    }

    /// <summary>Null when the game starts on the folder with the save on disk, read as it is.</summary>
    private static string? Load(string folder, string file)
    {
        var onDisk = JsonSerializer.Deserialize(File.ReadAllBytes(file), SavedDataJson.Default.SavingData)!;
        using var game = GameOnFolder.Open(folder);
        var loaded = game.SavingManager.savingData;
        if (GameOnFolder.KeptAside(folder) is [var aside, ..])
            return $"a file was kept aside as {aside}";
        if (game.SavingManager.dontSave)
            return "the game stopped saving";
        if (loaded.craftItemsList.Count != onDisk.craftItemsList.Count || loaded.lastDateExitGame != onDisk.lastDateExitGame)
            return "the game started afresh instead of from the save";
        return null;
    }
}
