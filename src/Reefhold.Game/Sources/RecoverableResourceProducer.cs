using Reefhold.Engine.Core;
using Reefhold.Game.Data;

namespace Reefhold.Game.Sources;

/// <summary>
/// A food source whose goods are visible items, hidden one by one as they are taken and shown again when it
/// recovers. The farm and the animal pen take over the hiding through <see cref="action"/>.
/// </summary>
public class RecoverableResourceProducer : AbstractResourceProducer
{
    public GameObject? resourceItemsFolder;
    public Action<ProduceResource>? action;

    protected override void OnStart()
    {
        base.OnStart();
        ShowResourceItems();
    }

    /// <summary>
    /// The items went one by one as they were taken; any still shown go now, as when a source saved as picked is
    /// loaded with its items in place.
    /// </summary>
    public override void ResourceIsEmpty() => ShowAllItems(false);

    public override void GetResourceProcedure(ProduceResource item, float given)
    {
        if (action != null)
        {
            action(item);
            return;
        }
        if (resourceItemsFolder == null)
            return;
        for (int taken = 0; taken < MathF.Ceiling(given); taken++)
            resourceItemsFolder.Children.FirstOrDefault(child => child.ActiveSelf)?.SetActive(false);
    }

    public override void RecoverResource()
    {
        resourceGiven.Clear();
        isEnable = true;
        if (isMaxCountDependsOnLevel)
            ShowResourceItems();
        else
            ShowAllItems(true);
    }

    // An index loop: a foreach through the read-only list would be an allocation at every emptying and regrowth.
    private void ShowAllItems(bool isShown)
    {
        var items = resourceItemsFolder?.Children ?? [];
        for (int i = 0; i < items.Count; i++)
            items[i].SetActive(isShown);
    }

    /// <summary>Shows as many items as the source gives at its level, when its amount follows the level and it is enabled.</summary>
    public void ShowResourceItems()
    {
        if (!isMaxCountDependsOnLevel || !isEnable || resourceItemsFolder == null)
            return;
        var food = SOData.itemsList.Find(item => item.produceResourceType == ResourceType.food);
        if (food == null)
        {
            Log.Warning($"{Name} yields no food to show");
            return;
        }
        var items = resourceItemsFolder.Children;
        int shown = (int)Math.Min(MathF.Ceiling(level * food.maxProduceCount), items.Count);
        for (int i = 0; i < shown; i++)
            items[i].SetActive(true);
    }
}
