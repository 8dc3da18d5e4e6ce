using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Localization;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Bonuses;
using Reefhold.Game.Data;
using Reefhold.Game.Structures;
using static Reefhold.Game.Hud.HudPalette;
using static Reefhold.Game.Hud.HudWidgets;

namespace Reefhold.Game.Hud;

/// <summary>
/// Lays the HUD out on its own object, for a window of any size: a canvas authored at 1920 × 1080 that scales with
/// the window and always fits on it, the storage counts along the top, the settings button at the top right, the
/// craft list, survivor and set-sail buttons at the bottom right where a mouse finds them, the bonus buttons at the
/// bottom left, the dimming layer, and the panels' roots, which the panels' own builders fill. The boat-assembled and level-complete panels are filled here.
/// </summary>
public static class HudLayout
{
    public static readonly Vector2 ReferenceResolution = new(1920f, 1080f);

    private const float TopBarTop = 20f;
    private const float TopBarHeight = 84f;

    private const float BottomMargin = 32f;
    private const float BigButtonHeight = 120f;
    private const float BigButtonGap = 20f;
    private const float FloatingAreaGap = 12f;
    private const float AssemblyPriceHeight = 76f;

    /// <summary>Where the floating panels' area begins: a gap below the top bar, so a panel never slides under it.</summary>
    public const float FloatingAreaTop = TopBarTop + TopBarHeight + FloatingAreaGap;

    /// <summary>How far above the bottom the floating panels' area ends, clear of the two stacked buttons there.</summary>
    public const float FloatingAreaBottom = BottomMargin + 2 * BigButtonHeight + BigButtonGap + FloatingAreaGap;

    /// <summary>The storage counts along the top, in this order; each shows only while a built storage keeps its kind.</summary>
    public static readonly IReadOnlyList<ResourceType> CountedKinds =
        [ResourceType.wood, ResourceType.stone, ResourceType.food, ResourceType.ore, ResourceType.metal];

    private static readonly Dictionary<ResourceType, Color> KindColors = new()
    {
        [ResourceType.wood] = Color.FromHex("#A0673A"),
        [ResourceType.stone] = Color.FromHex("#9A9A94"),
        [ResourceType.food] = Color.FromHex("#E2B33C"),
        [ResourceType.ore] = Color.FromHex("#B0553A"),
        [ResourceType.metal] = Color.FromHex("#8FA3B8"),
    };

    public static void Build(UI ui)
    {
        var root = ui.GameObject;
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        // However narrow or wide the window, the whole layout stays on it.
        canvas.IsExpanding = true;
        // Floating panels lie over the world and under every fixed control, the dimming layer and the panels; they
        // keep whole inside their folder's area, which leaves the top bar and the buttons at the bottom clear.
        ui.craftPanelsFolder = Place(root, "Floating Panels", Vector2.Zero, Vector2.One, Vector2.Zero,
            new Vector2(0f, FloatingAreaTop), new Vector2(0f, -FloatingAreaTop - FloatingAreaBottom)).Transform;
        BuildTopBar(ui, root);
        BuildButtons(ui, root);
        if (ui.World.FindObjectOfType<BonusHandler>() is { } bonusHandler)
            BonusButtonsBuilder.Build(root, bonusHandler);
        ui.maskPanel = Cover(root, "Mask");
        ui.maskPanel.AddComponent<Image>().Color = Dusk;
        ui.maskPanel.SetActive(false);
        ui.craftTaskPanel = PanelRoot(root, "Craft Task Panel", new Vector2(1240f, 900f));
        ui.upgradePanel = PanelRoot(root, "Upgrade Panel", new Vector2(1000f, 340f));
        ui.improveCollectorsPanel = PanelRoot(root, "Improve Collectors Panel", new Vector2(1240f, 900f));
        ui.settingsPanel = PanelRoot(root, "Settings Panel", new Vector2(820f, 720f));
        ui.languagePanel = PanelRoot(root, "Language Panel", new Vector2(820f, 860f));
        ui.saveFilePanel = PanelRoot(root, "Save File Panel", new Vector2(1000f, 760f));
        ui.statisticsPanel = PanelRoot(root, "Statistics Panel", new Vector2(StatisticsPanelBuilder.Width, StatisticsPanelBuilder.Height));
        CollectorImprovePanelBuilder.Build(ui.improveCollectorsPanel);
        SettingsPanelBuilder.Build(ui.settingsPanel);
        LanguagePanelBuilder.Build(ui.languagePanel);
        SaveFilePanelBuilder.Build(ui.saveFilePanel, ui.ShowHideSaveFilePanel);
        StatisticsPanelBuilder.Build(ui.statisticsPanel, ui.ShowHideStatisticsPanel);
        ui.boatAssembleCompletePanel = BuildBoatAssembleCompletePanel(ui, root);
        ui.levelCompletePanel = BuildLevelCompletePanel(ui, root);
        root.AddComponent<HudKeys>();
    }

    private static void BuildTopBar(UI ui, GameObject root)
    {
        var bar = Place(root, "Storage Counts", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(24f, TopBarTop), new Vector2(-400f, TopBarHeight));
        var list = bar.AddComponent<ListLayout>();
        list.IsHorizontal = true;
        list.Spacing = 16f;
        foreach (var kind in CountedKinds)
        {
            var panel = Place(bar, kind + " Count", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(250f, TopBarHeight));
            Picture(panel, "panel", Paper);
            var icon = Place(panel, "Icon", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(60f, 60f));
            Picture(icon, "disc", KindColors[kind]).IsRaycastTarget = false;
            var count = Place(panel, "Count", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(84f, 0f), new Vector2(-96f, 0f));
            var counter = panel.AddComponent<ResourceCountPanelUI>();
            counter.resourceType = kind;
            counter.countText = Text(count, 40f, Ink, TextAlignment.Left, "0/0");
            ui.storagePanelsList.Add(counter);
            panel.SetActive(false);
        }
    }

    private static void BuildButtons(UI ui, GameObject root)
    {
        var settings = Place(root, "Settings Button", Vector2.UnitX, Vector2.UnitX, Vector2.UnitX, new Vector2(-24f, TopBarTop), new Vector2(340f, TopBarHeight));
        MakeButton(settings, Ink, "SETTINGS", 32f, "SettingsTooltip", ui.ShowHideSettingsPanel);

        var corner = Vector2.One;
        var craftButton = Place(root, "Craft Task Button", corner, corner, corner, new Vector2(-BottomMargin, -BottomMargin), new Vector2(340f, BigButtonHeight));
        ui.craftTaskPanelBtn = MakeButton(craftButton, Amber, "CRAFT", 48f, "CraftListTooltip", ui.ShowCraftTaskPanel);

        ui.upgradeHumanBtn = Place(root, "Survivor Upgrade Button", corner, corner, corner, new Vector2(-BottomMargin, -BottomMargin - BigButtonHeight - BigButtonGap), new Vector2(340f, BigButtonHeight));
        MakeButton(ui.upgradeHumanBtn, Leaf, "SURVIVOR SKILLS", 34f, "SurvivorsTooltip", ui.ShowImproveCollectorsPanel);

        var assemble = Place(root, "Assemble Boat Button", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -BottomMargin),
            new Vector2(480f, BigButtonHeight + AssemblyPriceHeight));
        ui.assembleBoatBtn = MakeButton(assemble, Sea, "SET SAIL", 40f, "SetSailTooltip", ui.AssembleBoat);
        BuildAssemblyPrices(ui, assemble);
        assemble.SetActive(false);
    }

    // The price of one assembly is the lower part of the set-sail button, on a strip as wide as the rows it shows, so
    // it shows and hides with the button and its tip above leaves it in view.
    private static void BuildAssemblyPrices(UI ui, GameObject assemble)
    {
        var caption = RectTransform.Of(assemble.FindChild("Caption")!);
        caption.SetAnchors(Vector2.Zero, Vector2.UnitX);
        caption.SizeDelta = new Vector2(0f, BigButtonHeight);
        var strip = Place(assemble, "Assembly Price", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -12f),
            new Vector2(0f, AssemblyPriceHeight - 12f));
        Picture(strip, "panel", Paper);
        ShowNeedResourcesBuilder.Build(strip, ResourceType.boatAssemble, ui.assembleBoatBtn);
    }

    private static GameObject BuildBoatAssembleCompletePanel(UI ui, GameObject root)
    {
        var panel = PanelRoot(root, "Boat Assemble Complete Panel", new Vector2(920f, 520f));
        panel.AddComponent<LocalizationParameters>();
        var message = Place(panel, "Text", Vector2.Zero, new Vector2(1f, 0.7f), Vector2.Zero, new Vector2(48f, 48f), new Vector2(-96f, -48f));
        ui.boatAssembleCompleteText = Localized(Text(message, 44f, Ink, TextAlignment.Center), "BoatAssembleCompleteText");
        var confirm = Place(panel, "Confirm Button", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(360f, 110f));
        MakeButton(confirm, Sea, "OK", 48f, null, () =>
            (ui.main?.GetCraftItemImprovement(ResourceType.boatAssemble) as BoatAssemble)?.OnYesBtnPressed());
        return panel;
    }

    private static GameObject BuildLevelCompletePanel(UI ui, GameObject root)
    {
        var panel = PanelRoot(root, "Level Complete Panel", new Vector2(920f, 640f));
        var message = Place(panel, "Text", Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(48f, 48f), new Vector2(-96f, 150f));
        Localized(Text(message, 56f, Ink, TextAlignment.Center), "LevelCompleteText");
        var summary = Place(panel, "Summary", Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(96f, 220f), new Vector2(-192f, 200f));
        var summaryParameters = panel.AddComponent<LocalizationParameters>();
        Localized(Text(summary, 36f, Muted, TextAlignment.Center), LevelCompletePanel.SummaryTerm);
        var confirm = Place(panel, "Confirm Button", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(480f, 110f));
        var caption = MakeButton(confirm, Leaf, "NEXT LEVEL", 40f, null, ui.OnYesBtnLevelCompletePanel).GetComponentInChildren<Label>(includeInactive: true);
        var levelComplete = panel.AddComponent<LevelCompletePanel>();
        (levelComplete.btnText, levelComplete.summaryParameters) = (caption, summaryParameters);
        return panel;
    }

    /// <summary>A centred, hidden panel with its background, for a panel's builder to fill.</summary>
    private static GameObject PanelRoot(GameObject root, string name, Vector2 size)
    {
        var panel = Centred(root, name, size);
        Picture(panel, "panel", Paper);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A button whose caption is the translation of <paramref name="term"/>, brighter under the pointer, with a tip
    /// naming its key when <paramref name="tooltipTerm"/> is given.
    /// </summary>
    private static Button MakeButton(GameObject gameObject, Color color, string term, float fontSize, string? tooltipTerm, Action onClick)
    {
        var (button, _, caption) = CaptionButton(gameObject, color, fontSize);
        button.NormalColor = new Color(0.88f, 0.88f, 0.88f);
        button.HighlightedColor = Color.White;
        button.PressedColor = new Color(0.7f, 0.7f, 0.7f);
        button.DisabledColor = new Color(0.55f, 0.55f, 0.55f, 0.6f);
        button.OnClick.AddListener(onClick);
        caption.Text = term;
        Localized(caption, term);
        if (tooltipTerm != null)
            gameObject.AddComponent<Tooltip>().Term = tooltipTerm;
        return button;
    }
}
