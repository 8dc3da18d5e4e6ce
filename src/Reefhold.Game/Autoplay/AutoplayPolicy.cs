using Reefhold.Engine.Core;
using Reefhold.Game.Analytics;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;
using Reefhold.Game.Tutorials;
using Button = Reefhold.Engine.UI.Button;

namespace Reefhold.Game.Autoplay;

/// <summary>
/// What an attentive player presses next, read from what the screen shows: the privacy terms, the story's pages, the
/// request for a rating and the boat's and the level's panels first;
/// then every sleeping survivor is woken; the survivors' lowest skill is raised whenever the food store holds twice
/// its price; and whenever nothing is being built the cheapest item that can be ordered is ordered, the rescue
/// craft's assembly among them. A panel the player opened is used and then shut. While the tutorial runs, what its
/// step asks comes first.
/// </summary>
internal sealed class AutoplayPolicy
{
    private readonly World world;
    private readonly ScreenReach reach;
    private readonly TutorialFollower tutorialFollower;

    public AutoplayPolicy(World world)
    {
        this.world = world;
        reach = new ScreenReach(world);
        tutorialFollower = new TutorialFollower(world, reach);
    }

    public Gesture Next()
    {
        // A fresh save asks for the privacy terms before anything else, over the story's pages.
        if (world.FindObjectOfType<GDRP>() is { gdrpPanel.ActiveSelf: true, acceptBtn: { } accept })
            return reach.Press(accept, "accept the privacy terms");
        // The story's pages come next; a tap anywhere on one turns it.
        if (world.FindObjectOfType<Comics>() is { comicsGO: { ActiveInHierarchy: true } page })
            return reach.Press(page.GetComponent<Button>(), "turn the story's page");
        if (world.GetShared<Main>() is not { ui: { } ui } main)
            return Gesture.Nothing;
        if (ui.levelCompletePanel is { ActiveSelf: true })
            return new Gesture(GestureKind.Finished, default, "the level is complete");
        // A busy player closes the request for a rating.
        if (world.FindObjectOfType<RateUs>() is { rateUsPanel: { ActiveSelf: true } rating })
            return reach.Press(CloseOf(rating), "close the request for a rating");
        if (ui.boatAssembleCompletePanel is { ActiveSelf: true })
            return reach.Press(ConfirmOf(ui.boatAssembleCompletePanel), "confirm the assembled rescue craft");
        // The tutorial's request comes before the player's own round, which goes on while a step only waits.
        if (world.GetShared<Tutorial>() is { isTutorialActive: true } tutorial && tutorialFollower.Next(tutorial, main, ui) is { Kind: not GestureKind.None } asked)
            return asked;
        var skill = WantedSkill(main, ui);
        var order = WantedOrder(main);
        // An open panel is used for what is wanted from it, else shut.
        if (ui.improveCollectorsPanel is { ActiveSelf: true } skillsPanel)
            return Either(skill is { } wanted ? reach.Press(wanted.craftBtnImg?.GetComponent<Button>(), $"raise the skill {wanted.animationType}") : Gesture.Nothing,
                reach.Press(CloseOf(skillsPanel), "close the skills"));
        if (ui.craftTaskPanel is { ActiveSelf: true } craftList)
            return Either(order is { } item && item is not BoatAssemble
                    ? reach.Press(EntryButton(ui, main.GetResourceType(item)), $"order {main.GetResourceType(item)} {item.level + 1}")
                    : Gesture.Nothing,
                reach.Press(CloseOf(craftList), "close the craft list"));
        if (ui.upgradePanel is { ActiveSelf: true } upgrade)
            return reach.Press(CloseOf(upgrade), "close the upgrade panel");
        foreach (var sleeper in main.resourceCollectorsList.Where(survivor => !survivor.isEnable && !survivor.IsDestroyed))
            if (reach.Tap(sleeper.GameObject, $"wake {sleeper.Name}") is { Kind: GestureKind.Tap } wake)
                return wake;
        if (skill != null && ui.upgradeHumanBtn is { } skillsButton)
            return reach.Press(skillsButton.GetComponent<Button>(), "open the skills");
        return order switch
        {
            BoatAssemble => reach.Press(ui.assembleBoatBtn, "set sail"),
            { } => reach.Press(ui.craftTaskPanelBtn, "open the craft list"),
            _ => Gesture.Nothing,
        };
    }

    /// <summary>
    /// The entry of the lowest skill that can still rise and whose prerequisite stands, while the food store holds
    /// twice its price.
    /// </summary>
    private static CollectorImprovePanelUI? WantedSkill(Main main, UI ui)
    {
        if (main.GetCraftItemImprovement(ResourceType.human) is not HumanCraft skills || ui.improveCollectorsPanel is not { } panel)
            return null;
        var lowest = panel.GetComponentsInChildren<CollectorImprovePanelUI>(includeInactive: true)
            .Where(entry => skills.CanImprove(entry.animationType) && skills.SkillLevel(entry.animationType) != null)
            .Where(entry => entry.requaredResource == ResourceType.none || main.GetCraftItemImprovement(entry.requaredResource)?.IsEnable() == true)
            .MinBy(entry => skills.SkillLevel(entry.animationType));
        if (lowest == null)
            return null;
        float price = main.GetCraftPrice(ResourceType.food, skills.GetSOData(), skills.SkillLevel(lowest.animationType)!.Value, skills);
        float food = main.GetStorageWithThisResource(ResourceType.food)?.GetStorageFillingSpace(ResourceType.food) ?? 0f;
        return food >= 2 * price ? lowest : null;
    }

    /// <summary>The cheapest item whose next level can be ordered now, while nothing is being built.</summary>
    private static ItemImprovement? WantedOrder(Main main) =>
        main.craftObjectsList.Any(item => item.isInImproveProgress) ? null : main.craftObjectsList.Where(item => IsOrderable(main, item)).MinBy(item => Price(main, item));

    private static bool IsOrderable(Main main, ItemImprovement item)
    {
        // The skills are raised in their own panel, and the tool storage is no order at all.
        if (item is HumanCraft || main.GetResourceType(item) == ResourceType.none || item.level >= ItemLevels.Highest)
            return false;
        // The pier makes the rescue craft available; from then on the craft is upgraded like any item and assembled.
        if (item is BoatAssemble assembly)
            return assembly.level > 0 && assembly.boatGO is null or { IsDestroyed: true } && main.ui?.assembleBoatBtn is { IsInteractable: true, GameObject.ActiveInHierarchy: true };
        if (item is BoatCraft && item.level == 0)
            return false;
        return item.GetSOData().GetNeedOtherResourceList()
            .Where(need => need.forCraftLevel == item.level + 1)
            .All(need => (main.GetCraftItemImprovement(need.needResource)?.level ?? 0) >= need.needResourceLevel);
    }

    private static float Price(Main main, ItemImprovement item) =>
        main.GetCollectablesItemCountListFromNeedResource(item, -1).Sum(line => line.count);

    private static Button? EntryButton(UI ui, ResourceType kind) => ui.craftTaskPanelUIResourcePairs.GetValueOrDefault(kind)?.craftBtn;

    private static Gesture Either(Gesture wanted, Gesture otherwise) => wanted.Kind == GestureKind.None ? otherwise : wanted;

    private static Button? ConfirmOf(GameObject panel) => ButtonNamed(panel, "Confirm Button");

    private static Button? CloseOf(GameObject panel) => ButtonNamed(panel, "Close") ?? ButtonNamed(panel, "Close Button");

    private static Button? ButtonNamed(GameObject panel, string name) =>
        panel.GetComponentsInChildren<Button>().FirstOrDefault(button => button.GameObject.Name == name);
}
