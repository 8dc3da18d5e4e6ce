/*
 * Lays out the statistics panel on a given root: a card with a title and close button, three
 * caption-and-value rows, and the stock graph in the space below. It only creates the widgets and
 * hands the value labels and the graph to the StatisticsPanel it adds; the graph draws no samples
 * until its Show is called.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.UI;
using static Reefhold.Game.Hud.HudPalette;
using static Reefhold.Game.Hud.HudWidgets;

namespace Reefhold.Game.Hud;

/// <summary>Fills the statistics panel's root: the figures, the builds by kind, the stock graph and a close button.</summary>
public static class StatisticsPanelBuilder
{
    public const string TitleTerm = "STATISTICS";
    public const string PlayTimeTerm = "StatsPlayTime";
    public const string SurvivorsTerm = "StatsSurvivors";
    public const string BuildsTerm = "StatsBuilds";

    public const float Width = 1500f;
    public const float Height = 940f;
    private const float Side = 50f;
    private const float CaptionWidth = 380f;

    public static StatisticsPanel Build(GameObject panelRoot, Action close)
    {
        using var building = panelRoot.World.Batch();
        Card(panelRoot, new Vector2(Width, Height));
        float inner = Width - 2 * Side;
        TitleWithClose(panelRoot, Width, Side, 26f, 70f, TitleTerm, 46f, close);

        var panel = panelRoot.AddComponent<StatisticsPanel>();
        panel.playTimeText = Figure(panelRoot, "Play Time", 116f, PlayTimeTerm);
        panel.survivorsText = Figure(panelRoot, "Survivors", 170f, SurvivorsTerm);
        panel.buildsText = Figure(panelRoot, "Builds", 224f, BuildsTerm);
        // The box takes the height left under the rows less the bottom margin: 940 - 300 - 50 =
        // 590.
        var graphBox = Box(panelRoot, "Stock Graph", new Vector2(Side, 300f), new Vector2(inner, Height - 300f - Side));
        panel.graph = graphBox.AddComponent<StockGraph>();
        // Must follow the box's sizing, which the layout is worked out from; until it has run,
        // Show returns without drawing.
        panel.graph.Build();
        return panel;
    }

    /// <summary>
    /// Returns only the value's label, since the caption gets its text from the term.
    /// </summary>
    private static Label Figure(GameObject panelRoot, string name, float top, string term)
    {
        Term(Box(panelRoot, name + " Caption", new Vector2(Side, top), new Vector2(CaptionWidth, 48f)), term, 32f, Muted, TextAlignment.Left);
        // The value fills the rest of the row: 1500 - 100 - 380 = 1020 wide.
        return Text(panelRoot, name, new Vector2(Side + CaptionWidth, top), new Vector2(Width - 2 * Side - CaptionWidth, 48f), 32f, Ink, TextAlignment.Left);
    }
}
