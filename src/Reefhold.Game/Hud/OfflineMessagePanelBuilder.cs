using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using static Reefhold.Game.Hud.HudPalette;
using static Reefhold.Game.Hud.HudWidgets;

namespace Reefhold.Game.Hud;

/// <summary>
/// Builds the offline report on the HUD: a title, a line per gathered kind with its icon, the finished and the
/// still-under-way build sections (each with the item's icon, name and level), the stock graph, and the OK button.
/// </summary>
public static class OfflineMessagePanelBuilder
{
    public const string TitleTerm = "OfflineTitle";
    public const string CollectedTerm = "OfflineCollected";
    public const string CraftFinishedTerm = "OfflineCraftFinished";
    public const string CraftNotFinishedTerm = "OfflineCraftNotFinished";
    public const string OkTerm = "OK";
    public const string GraphTerm = "OfflineGraph";

    /// <summary>The kinds the report has a line for, in the order the storages are filled.</summary>
    public static readonly IReadOnlyList<ResourceType> Kinds = [ResourceType.wood, ResourceType.stone, ResourceType.ore, ResourceType.food];

    private const float Width = 1040f;
    private const float Height = 1040f;
    private const float GraphHeight = 260f;
    private const float Side = 48f;
    private const float LineWidth = 220f;
    private const float BodyHeight = 770f;

    public static OfflineMessagePanel Build(GameObject hudRoot)
    {
        // The panel starts once every widget and field is in place, even when built into a running scene.
        using var building = hudRoot.World.Batch();
        var root = Centred(hudRoot, "Offline Message Panel", new Vector2(Width, Height));
        Card(root, new Vector2(Width, Height));
        var panel = root.AddComponent<OfflineMessagePanel>();
        root.AddComponent<PromptPanel>();
        Term(Box(root, "Title", new Vector2(Side, 28f), new Vector2(Width - 2 * Side, 76f)), TitleTerm, 50f, Ink, TextAlignment.Center);

        // The sections and the graph stack from the top, so a report without gathering or without a build has no gap.
        var body = Box(root, "Body", new Vector2(Side, 120f), new Vector2(Width - 2 * Side, BodyHeight));
        var stack = body.AddComponent<ListLayout>();
        stack.Spacing = 24f;
        panel.collectBlock = Box(body, "Collect Block", Vector2.Zero, new Vector2(Width - 2 * Side, 190f));
        Term(Box(panel.collectBlock, "Caption", Vector2.Zero, new Vector2(Width - 2 * Side, 56f)), CollectedTerm, 38f, Muted, TextAlignment.Left);
        var lines = Box(panel.collectBlock, "Lines", new Vector2(0f, 70f), new Vector2(Width - 2 * Side, 110f));
        var layout = lines.AddComponent<ListLayout>();
        layout.IsHorizontal = true;
        layout.Spacing = 16f;
        panel.collectablesList = [.. Kinds.Select(kind => CollectLine(lines, kind))];

        panel.craftBlock = BuildSection(body, "Craft Block", CraftFinishedTerm, Leaf);
        panel.craftNotFinishedBlock = BuildSection(body, "Craft Not Finished Block", CraftNotFinishedTerm, Sea);
        var graphBlock = Box(body, "Graph Block", Vector2.Zero, new Vector2(Width - 2 * Side, 55f + GraphHeight));
        Term(Box(graphBlock, "Caption", Vector2.Zero, new Vector2(Width - 2 * Side, 50f)), GraphTerm, 34f, Muted, TextAlignment.Left);
        panel.stockGraph = Box(graphBlock, "Stock Graph", new Vector2(0f, 55f), new Vector2(Width - 2 * Side, GraphHeight)).AddComponent<StockGraph>();
        panel.stockGraph.Build();

        var (ok, _, caption) = CaptionButton(
            Place(root, "OK Button", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(320f, 104f)),
            Sea, 46f);
        Localized(caption, OkTerm);
        ok.OnClick.AddListener(panel.OnClickOKBtn);
        root.SetActive(false);
        return panel;
    }

    // One gathered kind: its icon and the amount, in a line of its own that shows only when the kind has an amount.
    private static ResourceTypeText CollectLine(GameObject lines, ResourceType kind)
    {
        var line = Box(lines, kind + " Line", Vector2.Zero, new Vector2(LineWidth, 110f));
        Picture(line, "panel", Sand);
        Picture(line, "Icon", IconNames.Of(kind), Color.White, new Vector2(12f, 15f), new Vector2(80f, 80f));
        var amount = Text(line, "Amount", new Vector2(100f, 15f), new Vector2(LineWidth - 112f, 80f), 44f, Ink, TextAlignment.Left);
        return new ResourceTypeText { type = kind, labelText = amount };
    }

    // The named children "HeadlineText", "LevelText" and "Image" are the ones the report fills.
    private static GameObject BuildSection(GameObject body, string name, string captionTerm, Color accent)
    {
        var section = Box(body, name, Vector2.Zero, new Vector2(Width - 2 * Side, 220f));
        Picture(section, "panel", Sand);
        Term(Box(section, "Caption", new Vector2(24f, 12f), new Vector2(Width - 2 * Side - 48f, 56f)), captionTerm, 38f, accent, TextAlignment.Left);
        Picture(section, "Image", null, Color.White, new Vector2(24f, 80f), new Vector2(120f, 120f));
        Text(section, "HeadlineText", new Vector2(168f, 80f), new Vector2(Width - 2 * Side - 192f, 62f), 44f, Ink, TextAlignment.Left);
        Text(section, "LevelText", new Vector2(168f, 146f), new Vector2(Width - 2 * Side - 192f, 52f), 36f, Muted, TextAlignment.Left);
        return section;
    }
}
