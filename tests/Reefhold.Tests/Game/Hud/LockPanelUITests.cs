/*
 * Tests the lock that covers a list entry until the items it names are built. LockPanelBuilder
 * puts it into a container, the scene start makes its first check, and reopening the container
 * makes it check again; an unlocked container is entered in the HUD's lockPanelTrList.
 */
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;

namespace Reefhold.Tests.Game.Hud;

public class LockPanelUITests
{
    /// <summary>
    /// Level 0 means not built: with wood at 1 and stone at 0 the lock stays, with both at 1 it
    /// goes.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 1, false)]
    public void A_lock_listing_two_kinds_names_both_and_goes_only_once_both_are_built(int woodStorageLevel, int stoneStorageLevel, bool isLocked)
    {
        using var panels = new CraftPanelScene();
        panels.Scene.AddItem(ResourceType.woodStorage, woodStorageLevel);
        panels.Scene.AddItem(ResourceType.stoneStorage, stoneStorageLevel);
        var container = panels.World.Create("farm entry", panels.Canvas);
        container.AddComponent<RectTransform>();
        var lockPanel = LockPanelBuilder.Build(container, [ResourceType.woodStorage, ResourceType.stoneStorage]);
        panels.Scene.Start();

        Assert.Equal("Craft: Wood Storage, Stone Storage", lockPanel.text!.Text);
        Assert.Equal(isLocked, lockPanel.GameObject.ActiveSelf);
        Assert.Equal(isLocked ? [] : [container], panels.Hud.lockPanelTrList);
    }

    [Fact]
    public void A_lock_checks_again_when_its_list_opens_and_joins_the_unlocked_list_once()
    {
        using var panels = new CraftPanelScene();
        var workbench = panels.Scene.AddItem(ResourceType.workbench, 0);
        var container = panels.World.Create("farm entry", panels.Canvas);
        container.AddComponent<RectTransform>();
        var lockPanel = LockPanelBuilder.Build(container, [ResourceType.workbench]);
        panels.Scene.Start();

        // The level is set directly after the start, so the lock has to notice it on reopening.
        // The second reopening shows that the container is not listed twice.
        workbench.level = 1;
        CraftPanelScene.Reopen(container);
        CraftPanelScene.Reopen(container);

        Assert.False(lockPanel.GameObject.ActiveSelf);
        Assert.Equal([container], panels.Hud.lockPanelTrList);
    }
}
