/*
 * Checks the stock counter on the HUD, both as a count over the capacity and in the compact form
 * for large amounts. The scenes hold one wood storage, and WoodCount reads the text of the panel
 * showing it.
 */
using Reefhold.Game.Data;
using Reefhold.Game.Hud;

namespace Reefhold.Tests.Game.Hud;

public class ResourceCountPanelUITests
{
    /// <summary>
    /// The capacity is 10 per level. A stock of 12.7 is capped at 10, 3.9 is cut to 3, and level 2
    /// gives 20.
    /// </summary>
    [Theory]
    [InlineData(12.7f, 1, "10/10")]
    [InlineData(3.9f, 1, "3/10")]
    [InlineData(0f, 2, "0/20")]
    public void A_count_reads_the_whole_stock_never_above_the_capacity_over_the_capacity(float stock, int level, string shown)
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        var storage = scene.AddStorage(ResourceType.woodStorage, level, 10f, ResourceType.wood);
        storage.collectedList = [new CollectablesItemCount { resourceType = ResourceType.wood, count = stock }];
        scene.Start();

        Assert.Equal(shown, WoodCount(ui));
    }

    [Fact]
    public void A_count_follows_deliveries_and_the_storage_growing()
    {
        using var scene = new GameScene();
        var ui = scene.AddHud();
        var storage = scene.AddStorage(ResourceType.woodStorage, 1, 10f, ResourceType.wood);
        scene.Start();

        // Assembling takes the storage from level 1 to 2, hence the capacity of 20.
        storage.StartAssembling(0f);
        scene.Host.RunFrames(2);
        Assert.Equal("0/20", WoodCount(ui));

        storage.ReceiveResource(ResourceType.wood, 4f, false);
        // No frame runs after the delivery, so the count has to change within the call.
        Assert.Equal("4/20", WoodCount(ui));
    }

    /// <summary>
    /// Digits past the first decimal are cut: 1250 is 1.25K and reads "1.2K", and 999999 stays
    /// "999.9K" where rounding would give 1000K.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1K")]
    [InlineData(1250f, "1.2K")]
    [InlineData(999999f, "999.9K")]
    [InlineData(3400000f, "3.4M")]
    [InlineData(5.67e9f, "5.6B")]
    public void Large_amounts_are_shown_compactly_and_never_rounded_up(float amount, string shown) =>
        Assert.Equal(shown, ResourceCountPanelUI.Compact(amount));

    private static string WoodCount(UI ui) => ui.storagePanelsList.Single(panel => panel.resourceType == ResourceType.wood).countText!.Text;
}
