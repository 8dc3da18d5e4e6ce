using Reefhold.Game.Data;
using Reefhold.Game.Sources;

namespace Reefhold.Game.Structures;

/// <summary>
/// A structure that owns a food source, the farm or the animal pen: the source is off and empty until the structure
/// is built, then as rich as its level, and each take hides one of its shown items.
/// </summary>
public abstract class FoodPen : StagedItem, IStorageItem
{
    public RecoverableResourceProducer? resourceProducer;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (resourceProducer == null)
            return;
        resourceProducer.action = _ => HideFirstShownItem();
        // An unbuilt pen gives nothing, whatever the scene left the source at.
        resourceProducer.isEnable = false;
        foreach (var item in resourceProducer.resourceItemsFolder?.Children ?? [])
            item.SetActive(false);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (level > 0)
            Activate();
    }

    public override void OnAssemblingCompleteProcedure()
    {
        Activate();
        base.OnAssemblingCompleteProcedure();
    }

    /// <summary>Switches the source on at the structure's level and shows as many items as it then holds.</summary>
    private void Activate()
    {
        if (resourceProducer == null)
            return;
        resourceProducer.isEnable = true;
        resourceProducer.level = level;
        resourceProducer.ShowResourceItems();
    }

    private void HideFirstShownItem() =>
        resourceProducer?.resourceItemsFolder?.Children.FirstOrDefault(item => item.ActiveSelf)?.SetActive(false);
}
