/*
 * Plays the shipped first island as if the player had been away for half an hour, and checks the
 * offline report in each given language and screen size. Size, language and exit date are set on
 * the started host, and the frames run after that open the report. Its figures are then compared
 * with what the storages gained, and its texts are measured in both of its build states.
 */
using System.Globalization;
using Reefhold.Desktop.Rendering;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Localization;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Persistence;
using Reefhold.Tests.Game.Hud;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Persistence;

public class OfflineReportInSceneTests
{
    [Theory]
    [MemberData(nameof(PanelTextFitTests.LanguagesAndScreens), MemberType = typeof(PanelTextFitTests))]
    public void The_first_island_started_after_half_an_hour_away_reports_its_gathering_and_every_text_of_the_report_fits(
        string language, int width, int height)
    {
        using var host = ShippedContent.Start("Scene_0");
        using var fonts = new FontSet(FontFiles.Find(host.Log));
        host.World.Display.Resize(width, height);
        host.World.System<LocalizationSystem>().CurrentLanguage = language;
        var main = host.World.GetShared<Main>()!;
        var stock = main.storageList.Sum(storage => storage.collectedList.Sum(line => line.count));
        // Set on the record of the running scene, so it has to come before the half second below,
        // in which the time away is applied.
        main.savingManager!.savingData.lastDateExitGame = DateTime.UtcNow.AddMinutes(-30);

        host.RunSeconds(0.5);

        var report = host.World.FindObjectOfType<OfflineManager>()!.offlineMessagePanel!;
        Assert.True(report.GameObject.ActiveSelf);
        // Read back from the visible rows as the player sees them. The sum must equal the gain
        // exactly, so a row showing 12 for a gain of 12.4 would fail below.
        float shown = report.collectablesList
            .Where(line => line.labelText!.GameObject.Parent!.ActiveSelf)
            .Sum(line => float.Parse(line.labelText!.Text, CultureInfo.InvariantCulture));
        Assert.True(shown > 0f);
        Assert.Equal(stock + shown, main.storageList.Sum(storage => storage.collectedList.Sum(line => line.count)));

        // Both build sections, each with the longest item name of the language.
        var longest = main.craftObjectsList
            .Where(item => main.GetResourceType(item) != ResourceType.none)
            .MaxBy(item => main.ui!.GetLocalizedNameDescription(item.GetSOData()).Name.Length)!;
        // Collected over both states and asserted once, so a failing run lists every text that
        // overflows.
        var problems = new List<string>();
        foreach (bool isUnderWay in new[] { true, false })
        {
            longest.isInImproveProgress = isUnderWay;
            report.SetCraftParameters(longest);
            host.RunSeconds(0.2);
            problems.AddRange(HudTextCheck.Overflows(report.GameObject, fonts));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
        Assert.Empty(HudTextCheck.MissingTerms((RecordingLog)host.Log));
    }
}
