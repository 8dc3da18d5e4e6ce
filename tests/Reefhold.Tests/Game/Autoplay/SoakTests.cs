/*
 * Plays the autoplay in sittings with breaks between them, and separately sends random inputs to
 * an island, then checks the figures that each run returns. Both use a fixed seed, and the figures
 * are written to the test output before any check so that a failure can be read.
 */
using Reefhold.Engine.Platform;
using Reefhold.Game.Autoplay;
using Reefhold.Game.Hud;
using Reefhold.Tests.Game.Scenes;
using Xunit.Abstractions;

namespace Reefhold.Tests.Game.Autoplay;

/// <summary>Short runs of the soak and the monkey, so every change meets them; the bench runs the long ones.</summary>
public class SoakTests(ITestOutputHelper output)
{
    private static string LocalizationFolder => ContentFolder.Combine(LocalizationContent.FolderName);

    [Fact]
    public void Half_an_hour_of_autoplay_in_short_sittings_with_time_away_between_them_breaks_nothing()
    {
        var log = new TallyLog();
        // The platform services and the run share this clock and the log, so time away is seen by
        // both and errors from either are counted together.
        var clock = new HandSetClock(new DateTimeOffset(2026, 12, 24, 7, 0, 0, TimeSpan.Zero));
        var run = new SoakRun(ShippedContent.Value, LocalizationFolder, PlatformServices.Recording(log, clock), clock, log, seed: 1)
        {
            Sittings = (TimeSpan.FromMinutes(5), TimeSpan.FromMinutes(10)),
        };

        var figures = run.Play(TimeSpan.FromMinutes(30));

        output.WriteLine(figures.ToString());
        // Thirty minutes in sittings of five to ten minutes gives between 30 / 10 = 3 and 30 / 5 =
        // 6 sittings.
        Assert.InRange(figures.Sittings, 3, 6);
        Assert.InRange(figures.Checks, 25, 40);
        Assert.Empty(figures.Breaks);
        Assert.Equal(0, figures.Exceptions);
        Assert.Equal(0, figures.ErrorLines);
    }

    [Fact]
    public void Four_hundred_random_inputs_on_a_played_island_break_nothing()
    {
        var figures = new MonkeyRun(ShippedContent.Value, LocalizationFolder, seed: 1).Play(400, TimeSpan.FromMinutes(10));

        output.WriteLine(figures.ToString());
        Assert.Equal(400, figures.Events);
        Assert.True(figures.IsSound, figures.ToString());
    }
}
