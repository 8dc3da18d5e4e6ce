/*
 * Checks the moment at which the hub counts its shared objects as complete, hands every `MainRefs`
 * component its references and loads the save. Nine reports are needed, and the last one triggers
 * both steps, once. The probe counts the calls and records the hub's list sizes, so the tests can
 * see the order of the steps as well as their result.
 */
using System.Numerics;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Persistence;
using Reefhold.Game.Tutorials;
using Reefhold.Tests.Game.Persistence;

namespace Reefhold.Tests.Game.Hub;

public class ReadinessTests
{
    /// <summary>Notes each readiness call and what the hub's lists held at that moment.</summary>
    private sealed class ReadinessProbe : MainRefs
    {
        public int SetRefsInitCalls;
        public (int Items, int Storages, int Survivors) ListsSeen;

        public override void SetRefsInit()
        {
            // The base call comes first because `main` is read right after it and is still null
            // until the references are handed out.
            base.SetRefsInit();
            SetRefsInitCalls++;
            ListsSeen = (main!.craftObjectsList.Count, main.storageList.Count, main.resourceCollectorsList.Count);
        }
    }

    [Fact]
    public void Eight_reports_start_nothing_and_the_ninth_fills_every_component_and_loads_once()
    {
        // Leaving out one shared object holds the hub at eight reports until the test adds it.
        using var scene = new GameScene(without: typeof(SharedObjects));
        var item = scene.AddItem(ResourceType.axe);
        // Each load of this record lists the axe's open order once more.
        SaveFile.Put(scene.SaveFolder, new SavingData { craftItemsList = [new CraftItemData { isInImproveProgress = true }] });
        var probe = scene.World.Create("Probe").AddComponent<ReadinessProbe>();
        scene.Start(frames: 0);

        Assert.Empty(scene.SavingManager.inProgressItemsList);
        Assert.Equal(0, probe.SetRefsInitCalls);
        Assert.Null(item.main);

        scene.AddSharedObject(typeof(SharedObjects));
        // No frames are run in between, so the ninth report does the loading and the hand-over
        // itself.
        Assert.Equal([item], scene.SavingManager.inProgressItemsList);
        Assert.Equal(1, probe.SetRefsInitCalls);
        foreach (var component in scene.World.FindObjectsOfType<MainRefs>())
            AssertHasEveryReference(component);

        // A surplus report must not start the sequence again. A second load would show up as a
        // second entry in the in-progress list.
        scene.Main.AddReadySharedObject(probe);
        Assert.Equal(1, probe.SetRefsInitCalls);
        Assert.Single(scene.SavingManager.inProgressItemsList);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Loading_finds_the_hub_lists_complete_whichever_shared_object_reports_last(bool hubFirst)
    {
        using var scene = new GameScene(hubFirst: hubFirst);
        scene.AddItem(ResourceType.axe);
        scene.AddStorage(ResourceType.woodStorage, 1, 20f, ResourceType.wood);
        scene.AddHuman(Vector3.Zero);
        SaveFile.Put(scene.SaveFolder, new SavingData { tutorialStep = 2 });
        var probe = scene.World.Create("Probe").AddComponent<ReadinessProbe>();
        scene.Start();

        Assert.Equal(1, probe.SetRefsInitCalls);
        // Two items from one axe and one storage fits the storage being counted among the items as
        // well.
        Assert.Equal((2, 1, 1), probe.ListsSeen);
        Assert.Equal(2, scene.World.GetShared<Tutorial>()!.step);
        Assert.True(scene.World.Application.KeepScreenAwake);
    }

    private static void AssertHasEveryReference(MainRefs component)
    {
        object?[] references =
        [
            component.main, component.resourceManager, component.ui, component.tutorial, component.bonusHandler,
            component.logger, component.soundMusic, component.gameAnalytics, component.sharedObjects,
        ];
        Assert.True(references.All(reference => reference != null), $"{component} lacks a shared reference");
        // `Main.shared` is static, so this also rules out a reference to a hub other than the
        // current one.
        Assert.Same(Main.shared, component.main);
    }
}
