/*
 * Runs the HUD inside the shipped scene Scene_0 instead of a hand-made one, so the scene's
 * content, the translations and the HUD are checked against each other. The tests start a host
 * through ShippedContent, take the shared Main from its world and reach the HUD through main.ui.
 * They cover the storage counts and texts, the names of the pictures, and the survivor-skill order
 * from the list to the finished item.
 */
using Reefhold.Desktop.Rendering;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Localization;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Hud;

public class HudInSceneTests
{
    [Fact]
    public void The_first_island_shows_the_counts_of_its_built_storages_and_every_hud_text_in_each_shipped_language()
    {
        using var host = ShippedContent.Start("Scene_0");
        var main = host.World.GetShared<Main>()!;
        var ui = main.ui!;
        host.RunSeconds(0.5);

        var builtKinds = main.storageList.Where(storage => storage.IsEnable()).SelectMany(storage => storage.resourceTypeList).ToHashSet();
        // A panel is shown exactly when an enabled storage holds its resource; the next check
        // keeps this from passing with all panels hidden.
        Assert.All(ui.storagePanelsList, panel => Assert.Equal(builtKinds.Contains(panel.resourceType), panel.GameObject.ActiveSelf));
        Assert.Contains(ui.storagePanelsList, panel => panel.GameObject.ActiveSelf);

        var localization = host.World.System<LocalizationSystem>();
        var captions = new List<string>();
        foreach (var language in localization.Languages)
        {
            localization.CurrentLanguage = language.Code;
            captions.Add(ui.craftTaskPanelBtn!.GetComponentInChildren<Label>()!.Text);
        }
        // As many different captions as languages means that no two languages share the craft
        // button's text, as they would if one fell back to another.
        Assert.Equal(localization.Languages.Count, captions.Distinct().Count());
        // Hidden panels and tips look their terms up only when shown, so they are shown, and every table is asked for each term.
        ui.SetAssembleBoatEnable(true);
        ui.boatAssembleCompletePanel!.SetActive(true);
        ui.levelCompletePanel!.SetActive(true);
        host.RunFrames(1);
        // "PLAY AGAIN" is added by hand so that it is checked even if no text component holds it
        // at this moment.
        var terms = ui.GetComponentsInChildren<LocalizedText>(includeInactive: true).Select(text => text.Term).Append("PLAY AGAIN").Distinct().ToList();
        // Shows that the search also reached the tips and not only the visible texts.
        Assert.Contains("SetSailTooltip", terms);
        Assert.All(localization.Languages, language => Assert.All(terms, term =>
            Assert.True(language.TryGetText(term, out _), $"'{term}' has no text in '{language.Code}'")));
        // Anything logged during the run fails the test, including messages caused by switching
        // languages or showing the panels.
        Assert.Empty(((RecordingLog)host.Log).Messages);
    }

    [Fact]
    public void Every_picture_of_the_first_islands_hud_is_one_the_desktop_draws()
    {
        using var host = ShippedContent.Start("Scene_0");
        var ui = host.World.GetShared<Main>()!.ui!;
        // These are the names the desktop can draw: the painter's icons plus the two plain shapes.
        // Images without a sprite are skipped below.
        var drawn = IconPainter.Names.Concat(["panel", "disc"]).ToHashSet();

        var unknown = ui.GetComponentsInChildren<Image>(includeInactive: true)
            .Where(image => image.Sprite != null && !drawn.Contains(image.Sprite))
            .Select(image => $"{image.GameObject.Path}: '{image.Sprite}'").ToList();

        Assert.True(unknown.Count == 0, "drawn as plain blocks: " + string.Join("; ", unknown));
    }

    [Fact]
    public void The_survivors_entry_builds_the_skill_item_once_after_which_the_skills_show_their_levels()
    {
        // A running tutorial turns off entries its tip does not point at, so this starts after it.
        using var host = ShippedContent.StartAfterTutorial("Scene_0");
        var main = host.World.GetShared<Main>()!;
        var ui = main.ui!;
        var skills = main.GetCraftItemImprovement(ResourceType.human)!;
        ui.ShowCraftTaskPanel();
        host.RunFrames(1);
        var entry = ui.craftTaskPanelUIResourcePairs[ResourceType.human];
        Assert.True(entry.craftBtn!.IsInteractable);

        entry.OnCraftBtnPressed();
        host.RunUntil("the survivor-skill item is built", () => skills.level == 1, 300);
        ui.ShowCraftTaskPanel();
        host.RunFrames(1);

        Assert.True(ui.craftTaskPanelBtn!.IsInteractable);
        // The skill item is built once: at level 1 its entry stays off, although the list button
        // works again.
        Assert.False(entry.craftBtn.IsInteractable);
        ui.ShowImproveCollectorsPanel();
        host.RunFrames(1);
        var walking = ui.improveCollectorsPanel!.GetComponentsInChildren<CollectorImprovePanelUI>()[0];
        // A skill at level 0 already reads "lvl: 0" and UPGRADE, unlike an unbuilt item's entry,
        // which shows CRAFT and no level.
        Assert.Equal(("lvl: 0", "UPGRADE"), (walking.levelText!.Text, walking.craftUpgradeText!.Text));
    }
}
