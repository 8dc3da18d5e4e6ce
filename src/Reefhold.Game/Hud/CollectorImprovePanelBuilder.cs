/*
 * Builds the static widgets of the skill upgrade panel, while CollectorImprovePanelUI keeps them
 * up to date afterwards. Build draws the card and title, then walks the Skills table and has
 * BuildEntry make one row for each element. BuildEntry lays out the row, adds the entry component,
 * and hands it the skill, its prerequisite and the widgets it will rewrite. Prices, levels and
 * button states are not worked out here: the entry fills them in when enabled and on each frame.
 */
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using static Reefhold.Game.Hud.HudPalette;
using static Reefhold.Game.Hud.HudWidgets;
using Reefhold.Game.Data;

namespace Reefhold.Game.Hud;

/// <summary>Fills the survivor-upgrade panel's root: a title, a close button and one entry per survivor skill.</summary>
public static class CollectorImprovePanelBuilder
{
    public const string TitleTerm = "SURVIVOR SKILLS";

    private const float Width = 1160f;
    private const float RowHeight = 104f;
    private const float RowGap = 10f;
    private const float Top = 110f;
    private const float Side = 40f;

    /// <summary>Each skill in the panel's order, with the item that must stand before it is sold and its colour.</summary>
    public static readonly IReadOnlyList<(CollectAnimationType Skill, ResourceType Prerequisite, string Color)> Skills =
    [
        (CollectAnimationType.Movement, ResourceType.none, "#4FA3D9"),
        (CollectAnimationType.Chop, ResourceType.axe, "#8D6E4A"),
        (CollectAnimationType.HitStone, ResourceType.pickAxe, "#9AA3AB"),
        (CollectAnimationType.Fishing, ResourceType.fishingRod, "#3FB5A8"),
        (CollectAnimationType.Crafting, ResourceType.workbench, "#E08E3C"),
        (CollectAnimationType.OreToMetal, ResourceType.foundry, "#C0583B"),
        (CollectAnimationType.MetalToPart, ResourceType.blacksmithShop, "#6D6FB8"),
    ];

    /// <summary>The term naming a skill in its entry.</summary>
    public static string SkillTerm(CollectAnimationType skill) => "Skill" + skill;

    /// <summary>
    /// Returns the entries in the order of Skills, so an index into one fits the other.
    /// </summary>
    public static IReadOnlyList<CollectorImprovePanelUI> Build(GameObject panelRoot)
    {
        // The panel starts once every widget and field is in place, even when built into a running scene.
        using var building = panelRoot.World.Batch();
        // The last row has no gap below it, so one RowGap is taken off and Side remains as the
        // bottom margin: 110 + 7 * 114 + 40 - 10 = 938, with the last row ending at 898.
        float height = Top + Skills.Count * (RowHeight + RowGap) + Side - RowGap;
        Card(panelRoot, new Vector2(Width, height));
        // The UI is looked up on the click, not now, so the panel can be built before one is
        // shared; without one the click does nothing.
        TitleWithClose(panelRoot, Width, Side, 24f, 70f, TitleTerm, 46f, () => panelRoot.World.GetShared<UI>()?.ShowImproveCollectorsPanel());
        var entries = new List<CollectorImprovePanelUI>();
        for (int i = 0; i < Skills.Count; i++)
            entries.Add(BuildEntry(panelRoot, Skills[i], new Vector2(Side, Top + i * (RowHeight + RowGap))));
        return entries;
    }

    private static CollectorImprovePanelUI BuildEntry(GameObject panelRoot, (CollectAnimationType Skill, ResourceType Prerequisite, string Color) skill, Vector2 position)
    {
        const float rowWidth = Width - 2 * Side;
        var row = Box(panelRoot, skill.Skill.ToString(), position, new Vector2(rowWidth, RowHeight));
        Picture(row, "panel", Sand);
        var picture = Picture(Box(row, "Picture", new Vector2(14f, 12f), new Vector2(80f, 80f)), "disc", Color.FromHex(skill.Color));
        Term(Box(row, "Name", new Vector2(112f, 8f), new Vector2(470f, 52f)), SkillTerm(skill.Skill), 36f, Ink, TextAlignment.Left);
        var level = Text(Box(row, "Level", new Vector2(112f, 58f), new Vector2(300f, 40f)), 30f, Ink, TextAlignment.Left);
        // Starts as food, the currency of every upgrade; the entry swaps in the prerequisite's
        // picture while the skill is locked.
        var priceIcon = Picture(Box(row, "Food", new Vector2(600f, 28f), new Vector2(48f, 48f)), IconNames.Of(ResourceType.food), Color.White);
        var price = Text(Box(row, "Price", new Vector2(656f, 22f), new Vector2(150f, 60f)), 38f, Ink, TextAlignment.Left);
        // With rowWidth 1080 the button starts at 806, exactly where the price box ends (656 +
        // 150), so widening either makes them overlap.
        var (button, _, caption) = CaptionButton(Box(row, "Upgrade", new Vector2(rowWidth - 14f - 260f, 14f), new Vector2(260f, 76f)), Color.FromHex("#B9B2A6"), 32f);
        Localized(caption, "UPGRADE");

        var entry = row.AddComponent<CollectorImprovePanelUI>();
        entry.animationType = skill.Skill;
        entry.requaredResource = skill.Prerequisite;
        entry.resource1Count = price;
        entry.craftUpgradeText = caption;
        entry.levelText = level;
        // The entry reaches its button through this image's own object, so an image from elsewhere
        // would leave the button's state unmanaged.
        entry.craftBtnImg = (Image)button.TargetGraphic!;
        // The button keeps its grey until the entry finds the survivor-upgrade item enabled and
        // paints it this colour.
        entry.btnUpgradeColor = Amber;
        entry.mainImage = picture;
        entry.resource1Img = priceIcon;
        button.OnClick.AddListener(entry.OnCraftBtnPressed);
        return entry;
    }
}
