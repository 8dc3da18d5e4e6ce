/*
 * Plays the same island twice with one seed and compares the two recordings as text. Pacing runs
 * one game and turns its events, then its samples, into lines, so a difference in time, stock or
 * survivor numbers shows up as a differing line.
 */
using System.Globalization;
using Reefhold.Game.Autoplay;
using Reefhold.Game.Hud;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Autoplay;

/// <summary>The autoplay's runs repeat: the same seed gives the same pacing, event for event and sample for sample.</summary>
public class AutoplayRepeatTests
{
    private static readonly TimeSpan Played = TimeSpan.FromMinutes(40);

    [Fact]
    public void The_same_seed_gives_the_same_pacing()
    {
        string first = Pacing(seed: 3);
        string second = Pacing(seed: 3);

        // Proves that the run got as far as the third tower; two runs in which nothing happened
        // would also be equal.
        Assert.Contains("tower 3", first, StringComparison.Ordinal);
        Assert.Equal(first, second);
    }

    private static string Pacing(int seed)
    {
        using var run = new HeadlessAutoplay(ShippedContent.Value, ContentFolder.Combine(LocalizationContent.FolderName), "Scene_0", seed);
        run.Host.RunSeconds(Played.TotalSeconds);
        var recorder = run.Recorder;
        // Times are rounded to hundredths of a second, so smaller differences do not count.
        return string.Join('\n', recorder.Events.Select(reached => string.Create(CultureInfo.InvariantCulture, $"{reached.Time:0.00} {reached.What}"))
            .Concat(recorder.Samples.Select(sample => string.Create(CultureInfo.InvariantCulture,
                $"{sample.Time:0.00} {string.Join(' ', sample.Stock.Select(stock => $"{stock.Key}={stock.Value}"))} {sample.Survivors}/{sample.Awake}/{sample.Idle}"))));
    }
}
