using Reefhold.Game.Data;
using Reefhold.Game.Sources;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.Hub;

public partial class ResourceManager
{
    private const int MaxPortionsPerLine = 100000;

    // Only the first order is ever tried, so remembering it is enough to report an order that waits once.
    private CollectResourceTask? orderReportedAsUncarriable;

    /// <summary>Places an order: the item is marked as being improved and the order is turned into work at once if anyone is free.</summary>
    public void AddNewResourceTask(CollectResourceTask collectResourceTask)
    {
        if (collectResourceTask.itemImprovement != null)
            collectResourceTask.itemImprovement.isInImproveProgress = true;
        collectResourceTasksList.Add(collectResourceTask);
        CreateCraftTasks();
    }

    /// <summary>Withdraws the order serving the item, waiting or short of survivors; its survivors drop what they do.</summary>
    public void RemoveCraftTask(ItemImprovement craftItem)
    {
        var task = collectResourceTasksList.Find(order => order.itemImprovement == craftItem)
            ?? uncomplectedResourceTasksList.Find(order => order.itemImprovement == craftItem);
        if (task == null)
            return;
        foreach (var collector in task.GetCollectorsList().ToList())
            collector.ResetState();
        collectResourceTasksList.Remove(task);
        uncomplectedResourceTasksList.Remove(task);
    }

    private partial bool CreateCraftTasks()
    {
        if (collectResourceTasksList.Count == 0 || main == null)
            return false;
        var idle = main.resourceCollectorsList.Where(collector => !collector.isBusy && collector.isEnable && !collector.IsDestroyed).ToList();
        foreach (var collector in idle)
            collector.managerParams = null;
        if (idle.Count == 0)
            return false;
        var order = collectResourceTasksList[0];
        var item = order.itemImprovement;
        var asset = order.SOData ?? item?.GetSOData();
        if (item == null || asset == null)
        {
            collectResourceTasksList.RemoveAt(0);
            Log.Warning("An order without an item to improve is dropped");
            return false;
        }
        order.SOData = asset;
        int wanted = asset.GetCollectorsCount();
        if (wanted <= 0)
        {
            // Nobody would ever gather or build it, and the item would stay in progress for good.
            Log.Warning($"{item.Name} asks for {wanted} survivors to build it; one is sent");
            wanted = 1;
        }
        order.needCollectorsCount = wanted;
        var crew = idle.Take(wanted).ToList();

        // Built without a line nobody can bring, the item would come for free: the order waits instead.
        if (!QueuePortions(order, item, asset, crew[0]))
            return false;
        // Taken off the list before anyone is sent: a survivor that reports at once must not see it waiting still.
        collectResourceTasksList.RemoveAt(0);
        if (order.needCollectablesQueue.Count > 0)
        {
            foreach (var member in crew)
                AssignCollectorToTask(member, order);
        }
        else
            SendToBuild(order, crew);

        if (order.GetCollectorsList().Count < wanted)
            uncomplectedResourceTasksList.Add(order);
        return true;
    }

    private partial void StartTaskCrafting(CollectResourceTask task, AbstractResourceCollector resourceCollector)
    {
        var item = task.itemImprovement;
        if (item == null || main == null)
        {
            Log.Warning("A finished gathering has no item to build");
            return;
        }
        var crew = task.GetCollectorsList();
        var spare = main.resourceCollectorsList
            .Where(collector => collector.isEnable && !collector.isBusy && !collector.IsDestroyed && !crew.Contains(collector))
            .ToList();
        if (crew.Count < task.needCollectorsCount && spare.Count > 0)
        {
            resourceCollector.isBusy = true;
            TryComplectTaskForCrafting(task, spare);
            return;
        }
        // The build wants no more gatherers; left waiting it would keep later orders from their recruits.
        uncomplectedResourceTasksList.Remove(task);
        foreach (var builder in crew.ToList())
            builder.StartCrafting();
        item.StartAssembling(main.CalculateCraftTime(item) / crew.Count);
    }

    private void TryComplectTaskForCrafting(CollectResourceTask task, List<AbstractResourceCollector> collectors)
    {
        int missing = Math.Max(task.needCollectorsCount - task.GetCollectorsList().Count, 0);
        SendToBuild(task, collectors.Take(missing).ToList());
    }

    /// <summary>
    /// Every builder joins the crew before the first one sets off, so one that reports its arrival at once waits
    /// for those still on their way instead of starting the build alone.
    /// </summary>
    private static void SendToBuild(CollectResourceTask task, List<AbstractResourceCollector> builders)
    {
        foreach (var builder in builders)
        {
            builder.managerParams = null;
            SetManagerParams(task, builder, CollectorActionType.craft, true);
            task.AddNewCollectorToList(builder);
        }
        foreach (var builder in builders)
            builder.UpgradeItem();
    }

    /// <summary>
    /// Cuts what is still missing of each price line into portions of one backpack load of the first crew member.
    /// False, with nothing queued, when a line still missing is of a kind no backpack holds.
    /// </summary>
    private bool QueuePortions(CollectResourceTask order, ItemImprovement item, ITuningData asset, AbstractResourceCollector firstMember)
    {
        foreach (var line in asset.GetNeedResourceList())
        {
            if (line.fromLevel > item.level)
                continue;
            var kind = line.collectablesItemCount.resourceType;
            float price = main!.GetCraftPrice(kind, asset, item.level, item);
            var converted = RecalculateNeedCountForResource(kind, price);
            float metalPerOre = converted.count == 0f || price == 0f ? 1f : price / converted.count;
            float rest = Round2(HowMuchResourceNeedCollectForTask(converted, item, metalPerOre));
            if (rest <= 0f)
                continue;
            float capacity = firstMember.GetBackPackCapacity(converted.resourceType);
            if (capacity <= 0f)
            {
                if (orderReportedAsUncarriable != order)
                    Log.Warning($"No survivor can carry {converted.resourceType}; the order for {item.Name} waits");
                orderReportedAsUncarriable = order;
                order.needCollectablesQueue.Clear();
                return false;
            }
            for (int portions = 0; rest > 0f; portions++)
            {
                if (portions == MaxPortionsPerLine)
                {
                    Log.Error("CreateCraftTasks() Error, while index = max");
                    break;
                }
                float portion = Math.Min(capacity, rest);
                order.needCollectablesQueue.Enqueue(new CollectablesItemCount { resourceType = converted.resourceType, count = portion });
                // Rounded again so that float dust never becomes a portion of its own.
                rest = Round2(rest - portion);
            }
        }
        return true;
    }

    /// <summary>Metal is gathered as ore: the foundry turns each unit of ore into its level times "metalPerOreUnit" of metal.</summary>
    private CollectablesItemCount RecalculateNeedCountForResource(ResourceType type, float count)
    {
        if (type != ResourceType.metal)
            return new CollectablesItemCount { resourceType = type, count = count };
        var foundry = main?.GetCraftItemImprovement(ResourceType.foundry);
        float metalPerOre = 0f;
        if (foundry != null && foundry.GetSOData().GetNumber(TuningTags.MetalPerOreUnit) is float perUnit)
            metalPerOre = foundry.level * perUnit;
        if (metalPerOre <= 0f)
        {
            // The metal route carries ore on unchanged without a working foundry, so one ore stands for one metal.
            Log.Warning($"No built foundry with \"{TuningTags.MetalPerOreUnit}\" turns ore into metal; metal is gathered as the same amount of ore");
            metalPerOre = 1f;
        }
        return new CollectablesItemCount { resourceType = ResourceType.ore, count = count / metalPerOre };
    }

    /// <summary>
    /// What is still to gather of the converted line: less what the item already holds of the kind (metal arrives
    /// as ore already multiplied at the foundry, so it is brought back to ore by <paramref name="deliveredPerUnit"/>),
    /// and for a storage that keeps the kind itself, less its stock and what is on its way to it.
    /// </summary>
    private float HowMuchResourceNeedCollectForTask(CollectablesItemCount item, ItemImprovement itemImprovement, float deliveredPerUnit)
    {
        var kind = item.resourceType;
        float already = itemImprovement.GetAlreadyCollectedResource(kind) / deliveredPerUnit;
        if (itemImprovement is AbstractStorage storageItem)
        {
            if (!storageItem.CanStorageKeepThisResource(kind))
            {
                item.count = Math.Max(item.count - already, 0f);
                return Round2(item.count);
            }
        }
        else
            item.count -= already;
        if (item.count <= 0f)
            return 0f;
        var keeper = main?.GetStorageWithThisResource(kind);
        if (keeper == null)
            return item.count;
        if (keeper == itemImprovement)
            return Math.Clamp(item.count - keeper.GetStorageFillingSpace(kind) - keeper.GetInProcessCollectingResourceCount(kind), 0f, item.count);
        return Round2(item.count);
    }

    private static float Round2(float value) => MathF.Round(value, 2, MidpointRounding.ToEven);
}
