using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;

namespace Reefhold.Tests.Game.Hud;

public class ShowNeedResourcesUITests
{
    [Fact]
    public void The_assembly_prices_stay_empty_while_the_assembly_point_is_at_level_0()
    {
        using var panels = new CraftPanelScene();
        panels.Scene.AddItem(ResourceType.boatAssemble, 0, (ResourceType.wood, 30f));
        var button = panels.World.Create("Assemble", panels.Canvas).AddComponent<Button>();
        var display = ShowNeedResourcesBuilder.Build(panels.World.Create("Prices", panels.Canvas), ResourceType.boatAssemble, button);
        panels.Scene.Start();
        panels.Scene.Host.RunSeconds(0.2);

        Assert.False(display.resource1Count!.GameObject.Parent!.ActiveSelf);
        Assert.True(button.IsInteractable);
    }

    [Theory]
    [InlineData(true, 2, true)]
    [InlineData(false, 2, false)]
    [InlineData(true, 1, false)]
    public void The_assembly_button_waits_for_a_running_order_and_for_the_structures_the_next_level_needs(bool isCraftButtonOn, int pierLevel, bool isPressable)
    {
        using var panels = new CraftPanelScene();
        var assembly = panels.Scene.AddItem(ResourceType.boatAssemble, 1, (ResourceType.wood, 30f), (ResourceType.metal, 6f));
        assembly.SOData.needOtherResourceList = [new NeedOtherResource { forCraftLevel = 2, needResource = ResourceType.pier, needResourceLevel = 2 }];
        panels.Scene.AddItem(ResourceType.pier, pierLevel);
        var button = panels.World.Create("Assemble", panels.Canvas).AddComponent<Button>();
        var craftTasksButton = panels.World.Create("Craft Tasks", panels.Canvas).AddComponent<Button>();
        craftTasksButton.IsInteractable = isCraftButtonOn;
        var display = ShowNeedResourcesBuilder.Build(panels.World.Create("Prices", panels.Canvas), ResourceType.boatAssemble, button);
        panels.Scene.Start();
        panels.Hud.craftTaskPanelBtn = craftTasksButton;
        panels.Scene.Host.RunSeconds(0.2);

        Assert.Equal(("30", "6"), (display.resource1Count!.Text, display.resource4Count!.Text));
        Assert.Equal(isPressable, button.IsInteractable);
    }
}
