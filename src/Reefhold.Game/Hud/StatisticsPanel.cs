/*
 * Writes the saved statistics to three labels and a graph. Refresh does all of it, on enabling and
 * again when the language changes, because the build names are translated; the figures do not
 * follow play while the panel stays open.
 */
using System.Globalization;
using Reefhold.Engine.Localization;
using Reefhold.Engine.UI;
using Reefhold.Game.Hub;

namespace Reefhold.Game.Hud;

/// <summary>The statistics: time played, survivors, builds by kind, and the stock graph of the last hours of play.</summary>
public class StatisticsPanel : MainRefs
{
    public Label? playTimeText;
    public Label? survivorsText;
    public Label? buildsText;
    public StockGraph? graph;

    /// <summary>"3 h 07 min": hours and minutes read the same in every shipped language.</summary>
    public static string Duration(int seconds) => seconds >= 3600
        ? string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600} h {seconds / 60 % 60:00} min")
        : string.Create(CultureInfo.InvariantCulture, $"{seconds / 60} min");

    protected override void OnEnable()
    {
        // Refresh reads main, so the references must be set first.
        SetRefs();
        Refresh();
        World.System<LocalizationSystem>().LanguageChanged += Refresh;
    }

    protected override void OnDisable() => World.System<LocalizationSystem>().LanguageChanged -= Refresh;

    private void Refresh()
    {
        if (main?.savingManager?.savingData.statistics is not { } statistics)
            return;
        // For example, 11220 seconds shows as "3 h 07 min" and 59 seconds as "0 min".
        playTimeText?.Text = Duration(statistics.playSeconds);
        // Counted from the hub's current collectors rather than the save record, and only where
        // both flags are set.
        survivorsText?.Text = main.resourceCollectorsList.Count(survivor => survivor.isNeedSave && survivor.isEnable).ToString(CultureInfo.InvariantCulture);
        var localization = World.System<LocalizationSystem>();
        // Largest count first, with ties in list order; each kind needs a translation under its
        // name plus "Name".
        buildsText?.Text = statistics.buildsList.Count == 0
            ? "-"
            : string.Join("   ", statistics.buildsList.OrderByDescending(entry => entry.count)
                .Select(entry => $"{localization.GetTranslation(entry.resourceType + "Name")} {entry.count.ToString("0", CultureInfo.InvariantCulture)}"));
        graph?.Show(statistics.stockSamplesList);
    }
}
