/*
 * Fills the craft list, the upgrade panel and the floating panel with their longest texts, in each
 * language and screen size, and fails on any text that overflows its widget or lacks a
 * translation. The list and upgrade panel are built before Start; the floating one is instantiated
 * from its template afterwards. One frame then runs before the whole canvas is measured with the
 * real fonts.
 */
using System.Numerics;
using Reefhold.Desktop.Rendering;
using Reefhold.Engine.Localization;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;

namespace Reefhold.Tests.Game.Hud;

public class CraftPanelTextFitTests
{
    private const float Dearest = 9999f;

    /// <summary>
    /// Passes on the shared cases, because MemberData looks for the named member in this class
    /// unless told otherwise.
    /// </summary>
    public static TheoryData<string, int, int> LanguagesAndScreens() => PanelTextFitTests.LanguagesAndScreens();

    [Theory]
    [MemberData(nameof(LanguagesAndScreens))]
    public void Every_text_of_the_craft_list_the_upgrade_panel_and_the_floating_panel_is_translated_and_fits_its_widget(string language, int width, int height)
    {
        using var panels = new PanelScene();
        using var fonts = new FontSet(FontFiles.Find(panels.Scene.Log));
        panels.World.Display.Resize(width, height);
        panels.World.System<LocalizationSystem>().CurrentLanguage = language;
        var scene = panels.Scene;
        // The longest texts: the dearest prices, an upgrade caption with a two-digit level, and every entry under a
        // lock naming two structures and a mask naming the longest one at level 10.
        var kinds = Enum.GetValues<ResourceType>().Where(kind => CraftTaskListBuilder.IsOrderedFromList(kind) && HasPicture(kind)).ToList();
        // Levels alternate between 0 and 9, so items[0] is unbuilt and serves the floating panel,
        // while items[1] is about to go to level 10 and gives the upgrade panel its two-digit
        // caption.
        var items = kinds.Select((kind, i) => scene.AddItem(kind, i % 2 == 0 ? 0 : 9, PriceRows.Kinds.Select(row => (row, Dearest)).ToArray())).ToList();
        foreach (var item in items)
            item.SOData.needOtherResourceList =
            [
                new NeedOtherResource { forCraftLevel = 1, needResource = ResourceType.improvedPickaxe, needResourceLevel = 1 },
                new NeedOtherResource { forCraftLevel = 1, needResource = ResourceType.blacksmithShop, needResourceLevel = 1 },
                new NeedOtherResource { forCraftLevel = 10, needResource = ResourceType.blacksmithShop, needResourceLevel = 10 },
            ];
        CraftTaskListBuilder.Build(PanelRoot(panels, "craftTaskPanel", new Vector2(1240f, 900f)), items.Select(item => item.SOData));
        var upgrade = UpgradePanelBuilder.Build(PanelRoot(panels, "upgradePanel", new Vector2(1000f, 340f)));
        scene.Start();
        upgrade.SetCraftItem(items[1]);
        // The panel is closed and reopened after its item is set, so that it opens with that
        // item's data.
        CraftPanelScene.Reopen(upgrade.GameObject);
        var floating = panels.World.Instantiate(CraftPanelBuilder.Template, panels.Canvas).GetComponent<CraftPanelUI>()!;
        floating.SetCollectings(items[0].SOData, items[0]);
        items[0].ReceiveResource(ResourceType.wood, Dearest, true);
        scene.Host.RunFrames(1);

        var problems = HudTextCheck.Overflows(panels.Canvas, fonts).ToList();

        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
        Assert.Empty(HudTextCheck.MissingTerms(scene.Log));
    }

    /// <summary>
    /// A kind counts as having a picture when CraftTaskPanelUI has a public string field of the
    /// same name, ignoring case. Renaming such a field would silently drop its kind from this test.
    /// </summary>
    private static bool HasPicture(ResourceType kind) => typeof(CraftTaskPanelUI).GetFields().Any(field =>
        field.FieldType == typeof(string) && string.Equals(field.Name, kind.ToString(), StringComparison.OrdinalIgnoreCase));

    // As the HUD lays its panel roots out: centred, of a fixed size in canvas units.
    private static Reefhold.Engine.Core.GameObject PanelRoot(PanelScene panels, string name, Vector2 size)
    {
        var root = RectTransform.Of(panels.AddPanelRoot(name));
        root.SizeDelta = size;
        return root.GameObject;
    }
}
