using System.Globalization;
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Persistence;
using static Reefhold.Game.Hud.HudPalette;
using static Reefhold.Game.Hud.HudWidgets;

namespace Reefhold.Game.Hud;

/// <summary>
/// The stock of each graphed resource over time, drawn with the HUD's own widgets: a dot per sample and kind in the
/// kind's colour joined to the next by a line, the stock axis from 0 to the highest stock, the time axis from the first sample to the last, and a
/// legend naming each kind in the language of the moment.
/// </summary>
public class StockGraph : Component
{
    public const string StockAxisTerm = "GraphStock";
    public const string TimeAxisTerm = "GraphTime";
    public const string NoSamplesTerm = "GraphNoSamples";

    private const float AxisWidth = 90f;
    private const float AxisHeight = 56f;
    private const float LegendHeight = 48f;
    private const float Dot = 12f;
    private const float LineDot = 5f;
    private const float LineDotSpacing = 4f;

    public static readonly IReadOnlyList<Color> KindColors =
        [Color.FromHex("#A0673A"), Color.FromHex("#7A7A74"), Color.FromHex("#E2B33C"), Color.FromHex("#B0553A"), Color.FromHex("#4F7FA8")];

    private GameObject? plot;
    private Label? topStock;
    private Label? firstTime;
    private Label? lastTime;
    private Label? empty;

    /// <summary>Lays the graph out in its box; the samples come with <see cref="Show"/>.</summary>
    public void Build()
    {
        var size = RectTransform.Of(GameObject).SizeDelta;
        float plotWidth = size.X - AxisWidth;
        float plotHeight = size.Y - AxisHeight - LegendHeight;
        Term(Box(GameObject, "Stock Axis Name", Vector2.Zero, new Vector2(AxisWidth + 200f, 36f)), StockAxisTerm, 26f, Muted, TextAlignment.Left);
        topStock = Text(GameObject, "Top Stock", new Vector2(0f, 36f), new Vector2(AxisWidth - 8f, 30f), 24f, Ink, TextAlignment.Right);
        Text(GameObject, "Zero Stock", new Vector2(0f, plotHeight - 30f), new Vector2(AxisWidth - 8f, 30f), 24f, Ink, TextAlignment.Right).Text = "0";
        var area = Box(GameObject, "Plot", new Vector2(AxisWidth, 36f), new Vector2(plotWidth, plotHeight - 36f));
        Picture(area, "panel", Sand);
        plot = Cover(area, "Dots", Dot);
        Picture(Box(area, "Stock Axis", Vector2.Zero, new Vector2(3f, plotHeight - 36f)), null, Ink);
        Picture(Box(area, "Time Axis", new Vector2(0f, plotHeight - 39f), new Vector2(plotWidth, 3f)), null, Ink);
        empty = Term(Cover(area, "No Samples", 24f), NoSamplesTerm, 28f, Muted, TextAlignment.Center);
        firstTime = Text(GameObject, "First Time", new Vector2(AxisWidth, plotHeight + 4f), new Vector2(160f, 30f), 24f, Ink, TextAlignment.Left);
        lastTime = Text(GameObject, "Last Time", new Vector2(size.X - 160f, plotHeight + 4f), new Vector2(160f, 30f), 24f, Ink, TextAlignment.Right);
        Term(Box(GameObject, "Time Axis Name", new Vector2(AxisWidth + 170f, plotHeight + 4f), new Vector2(plotWidth - 340f, 30f)), TimeAxisTerm, 24f, Muted, TextAlignment.Center);
        BuildLegend(new Vector2(AxisWidth, size.Y - LegendHeight + 8f), plotWidth);
    }

    /// <summary>Draws the samples, oldest on the left; times read in the player's local time.</summary>
    public void Show(IReadOnlyList<StockSample> samples)
    {
        if (plot == null)
            return;
        foreach (var child in plot.Children.ToList())
            World.Destroy(child);
        empty?.GameObject.SetActive(samples.Count == 0);
        float top = MathF.Max(1f, samples.SelectMany(sample => sample.stocksList).DefaultIfEmpty(0f).Max());
        topStock?.Text = ResourceCountPanelUI.Compact(top);
        firstTime?.Text = samples.Count > 0 ? LocalTime(samples[0].time) : "";
        lastTime?.Text = samples.Count > 1 ? LocalTime(samples[^1].time) : "";
        var area = RectTransform.Of(plot).Size;
        Vector2 PointOf(int sample, int kind) => new(
            samples.Count == 1 ? area.X / 2f : area.X * sample / (samples.Count - 1),
            area.Y * (1f - samples[sample].stocksList[kind] / top));
        for (int kind = 0; kind < KindColors.Count; kind++)
            for (int i = 0; i < samples.Count; i++)
            {
                AddDot("Sample", PointOf(i, kind), Dot, KindColors[kind]);
                if (i > 0)
                    Join(PointOf(i - 1, kind), PointOf(i, kind), KindColors[kind]);
            }
    }

    // The widgets draw no slanted lines, so a line is a row of small dots close enough to read as one.
    private void Join(Vector2 from, Vector2 to, Color color)
    {
        int steps = (int)MathF.Ceiling(Vector2.Distance(from, to) / LineDotSpacing);
        for (int step = 1; step < steps; step++)
            AddDot("Line", Vector2.Lerp(from, to, step / (float)steps), LineDot, color);
    }

    private void AddDot(string name, Vector2 centre, float size, Color color) =>
        Picture(Box(plot!, name, centre - new Vector2(size / 2f), new Vector2(size)), "disc", color).IsRaycastTarget = false;

    private string LocalTime(DateTime utc) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), World.Clock.LocalTimeZone).ToString("HH:mm", CultureInfo.InvariantCulture);

    private void BuildLegend(Vector2 position, float width)
    {
        float entryWidth = width / PlayStatistics.StockKinds.Count;
        for (int i = 0; i < PlayStatistics.StockKinds.Count; i++)
        {
            var entry = Box(GameObject, "Legend " + PlayStatistics.StockKinds[i], position + new Vector2(i * entryWidth, 0f), new Vector2(entryWidth, 36f));
            Picture(Box(entry, "Swatch", new Vector2(0f, 8f), new Vector2(20f, 20f)), "disc", KindColors[i]);
            Term(Box(entry, "Name", new Vector2(28f, 0f), new Vector2(entryWidth - 32f, 36f)), PlayStatistics.StockKinds[i] + "Name", 26f, Ink, TextAlignment.Left);
        }
    }
}
