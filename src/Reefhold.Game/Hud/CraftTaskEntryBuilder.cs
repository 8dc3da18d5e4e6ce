using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using static Reefhold.Game.Hud.HudPalette;
using static Reefhold.Game.Hud.HudWidgets;

namespace Reefhold.Game.Hud;

/// <summary>
/// Builds one craft task entry: the picture on the left, the name, description and price rows beside it, the level
/// and the craft button at the right edge, the markers, and the prerequisite mask over all of it. The entry spans
/// its parent's width, at least <see cref="MinWidth"/>, and is <see cref="Height"/> high.
/// </summary>
public static class CraftTaskEntryBuilder
{
    public const float Height = 200f;
    public const float MinWidth = 900f;
    private const float TextLeft = 204f;
    private const float ButtonColumn = 250f;

    private static readonly Vector2 PriceRowSize = new(150f, 48f);

    /// <summary>An entry for <paramref name="kind"/> that covers <paramref name="parent"/>; its button orders the item.</summary>
    public static CraftTaskPanelUI Build(GameObject parent, ResourceType kind)
    {
        var root = Cover(parent, "CraftTaskPanel");
        Picture(root, "panel", Paper);
        var entry = root.AddComponent<CraftTaskPanelUI>();
        entry.craftResourceType = kind;
        SetPictures(entry);

        var frame = Picture(root, "Picture Frame", "disc", Sand, new Vector2(20f, 20f), new Vector2(160f, 160f));
        // The entry shows its item's picture once enabled, which the upgrade panel's entry only learns when an item is tapped.
        entry.mainImage = Picture(frame.GameObject, "Picture", null, Color.White, new Vector2(18f, 18f), new Vector2(124f, 124f));
        entry.headerText = Text(Band(root, "Name", TextLeft, 16f, ButtonColumn, 50f), 40f, Ink, TextAlignment.Left);
        entry.descriptionText = Text(Band(root, "Description", TextLeft, 66f, ButtonColumn, 70f), 26f, Muted, TextAlignment.TopLeft);
        entry.levelText = Text(RightBox(root, "Level", 20f, 12f, new Vector2(210f, 40f)), 30f, Muted, TextAlignment.Right);

        var prices = Band(root, "Prices", TextLeft, 140f, ButtonColumn, PriceRowSize.Y);
        prices.AddComponent<ListLayout>().IsHorizontal = true;
        prices.GetComponent<ListLayout>()!.Spacing = 12f;
        entry.resource1Count = PriceRow(prices, ResourceType.wood);
        entry.resource2Count = PriceRow(prices, ResourceType.stone);
        entry.resource3Count = PriceRow(prices, ResourceType.food);
        entry.resource4Count = PriceRow(prices, ResourceType.metal);

        var (button, image, caption) = CaptionButton(RightBox(root, "Craft Button", 20f, 64f, new Vector2(210f, 96f)), Craft, 34f, 6f);
        button.OnClick.AddListener(entry.OnCraftBtnPressed);
        entry.craftBtn = button;
        entry.craftBtnImg = image;
        entry.craftUpgradeText = caption;
        entry.btnUpgradeColor = Leaf;

        entry.infoCircle = Picture(root, "Info Circle", "disc", Color.FromHex("#D9453B"), new Vector2(150f, 12f), new Vector2(34f, 34f)).GameObject;
        entry.nextInfo = NextMarker(root);
        BuildMask(root, entry);
        return entry;
    }

    /// <summary>A row of a price: the picture of the kind and the amount, which the panels show and hide together.</summary>
    internal static Label PriceRow(GameObject parent, ResourceType kind)
    {
        var row = Box(parent, kind + " Price", Vector2.Zero, PriceRowSize);
        Picture(row, "Icon", IconNames.Of(kind), Color.White, Vector2.Zero, new Vector2(PriceRowSize.Y, PriceRowSize.Y));
        return Text(row, "Count", new Vector2(PriceRowSize.Y + 6f, 0f), new Vector2(PriceRowSize.X - PriceRowSize.Y - 6f, PriceRowSize.Y), 32f, Ink, TextAlignment.Left);
    }

    // A glinting star on the picture marks the entry to build next.
    private static GameObject NextMarker(GameObject root)
    {
        var marker = Box(root, "Next Info", new Vector2(4f, 4f), new Vector2(64f, 64f));
        var glint = Centred(marker, "Glint", new Vector2(64f, 64f));
        Picture(glint, IconNames.Glint, Color.FromHex("#FFD54A"));
        glint.AddComponent<BlickRotator>();
        return marker;
    }

    private static void BuildMask(GameObject root, CraftTaskPanelUI entry)
    {
        var mask = Cover(root, "Mask Panel");
        Picture(mask, "panel", Shade);
        var frame = Picture(mask, "Need Frame", "disc", Sand, new Vector2(40f, 35f), new Vector2(130f, 130f));
        entry.maskPanelImg = Picture(frame.GameObject, "Need Picture", null, Color.White, new Vector2(15f, 15f), new Vector2(100f, 100f));
        var badge = Picture(mask, "Need Level Badge", "disc", Craft, new Vector2(136f, 120f), new Vector2(52f, 52f));
        entry.maskPanelLevelText = Text(Cover(badge.GameObject, "Need Level"), 30f, Color.White, TextAlignment.Center);
        entry.maskPanelText = Text(Band(mask, "Required", 210f, 40f, 30f, 60f), 36f, Color.White, TextAlignment.Left);
        entry.maskNeedResourceText = Text(Band(mask, "Need Name", 210f, 104f, 30f, 50f), 28f, Sand, TextAlignment.Left);
        entry.maskPanel = mask;
    }

    private static void SetPictures(CraftTaskPanelUI entry)
    {
        entry.axe = IconNames.Of(ResourceType.axe);
        entry.woodStorage = IconNames.Of(ResourceType.woodStorage);
        entry.foodStorage = IconNames.Of(ResourceType.foodStorage);
        entry.tower = IconNames.Of(ResourceType.tower);
        entry.human = IconNames.Of(ResourceType.human);
        entry.stoneStorage = IconNames.Of(ResourceType.stoneStorage);
        entry.workbench = IconNames.Of(ResourceType.workbench);
        entry.fishingRod = IconNames.Of(ResourceType.fishingRod);
        entry.pickAxe = IconNames.Of(ResourceType.pickAxe);
        entry.backPack = IconNames.Of(ResourceType.backPack);
        entry.farm = IconNames.Of(ResourceType.farm);
        entry.improvedPickaxe = IconNames.Of(ResourceType.improvedPickaxe);
        entry.oreStorage = IconNames.Of(ResourceType.oreStorage);
        entry.foundry = IconNames.Of(ResourceType.foundry);
        entry.blacksmithShop = IconNames.Of(ResourceType.blacksmithShop);
        entry.animalCage = IconNames.Of(ResourceType.animalCage);
        entry.improvedAxe = IconNames.Of(ResourceType.improvedAxe);
        entry.radioAntenna = IconNames.Of(ResourceType.radioAntenna);
        entry.wagon = IconNames.Of(ResourceType.wagon);
        entry.pier = IconNames.Of(ResourceType.pier);
        entry.boat = IconNames.Of(ResourceType.boat);
        entry.workshop = IconNames.Of(ResourceType.workshop);
        entry.airBalloon = IconNames.Of(ResourceType.airballoon);
    }
}
