using System.Globalization;
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Navigation;
using Reefhold.Engine.Physics;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.Tweening;
using Reefhold.Game.Data;
using Reefhold.Game.DevTools;
using Reefhold.Game.Flow;
using Reefhold.Game.Persistence;
using Reefhold.Game.Sources;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.Hub;

/// <summary>
/// The scene's hub: it knows every craftable item, storage and survivor, answers the lookups the rest of the game
/// needs, spawns survivors, reacts to finished builds and ends the level.
/// </summary>
/// <remarks>
/// Start-up order: the hub gathers its lists in its creation step before it reports itself ready, and it is one of
/// the shared objects the readiness point waits for, so whichever object reports last, loading finds the lists
/// complete. Scenes are built inside a batch, so every item, storage and survivor exists before any creation step
/// runs; shared objects created before the hub find it in the scene to report to.
/// </remarks>
public class Main : SharedMainRefs<Main>
{
    private const float SpawnSearchRadius = 5f;
    private const float CircleSpacing = 0.7f;
    private const float CircleSurfaceRadius = 1f;
    private const float FarAway = 100000f;
    private const float ScreenRayLength = 100f;
    private const float BounceScale = 1.2f;
    private const float BounceHalfTime = 0.1f;
    private const float CraftedEffectLifetime = 1f;
    private static readonly float[] CircleSides = [1f, -1f];

    public GameObject? craftFolder;
    public Camera? mainCamera;
    public List<CollectorTemplate> collectorTemplatesList = [];
    public GameObject? collectorsFolder;
    public List<AbstractStorage> storageList = [];
    public List<ItemImprovement> craftObjectsList = [];
    public List<AbstractResourceCollector> resourceCollectorsList = [];
    public float priceMultiplier = 1f;
    public float speedMultiplayer = 1f;
    public List<WalkCollectParameters> walkCollectParameters = [];
    public SavingManager? savingManager;
    private readonly PriceRecalculator priceRecalculator = new PriceRecalculator();
    // The first item of each kind, looked up by survivors for every source they weigh; made again when the list changes.
    private readonly Dictionary<ResourceType, ItemImprovement> craftItemsByKind = [];
    private List<ItemImprovement>? indexedCraftList;
    private int indexedCraftCount;
    public GameObject? lobbyPoint;
    public List<GameObject> producerToSaveFoldersList = [];
    public ScreenLimiters? screenLimiters;
    public event Action? OnCameraChanged;
    // One placeholder for every item: built under the item, it draws that item's own look.
    public Template? ghostCraftItem;
    public event Action<ItemImprovement>? OnItemCrafted;
    public Template? itemCraftedPSObj;
    public event Action<int>? OnSceneLevelComlete;
    private readonly List<MainRefs> sharedObjectsReadyList = [];
    // Capacities are asked at every idle report; a kind missing from the table is reported once.
    private readonly HashSet<ResourceType> reportedMissingCapacities = [];
    // Kept from walk to walk: every survivor looks for a stand point each time it sets off.
    private readonly List<Vector3> circleKept = [];
    private readonly List<Vector3> circleFree = [];

    protected override void OnCreate()
    {
        CollectSceneLists();
        base.OnCreate();
    }

    protected override void OnStart()
    {
        base.OnStart();
        World.Application.KeepScreenAwake = true;
    }

    public override void SetRefsInit()
    {
        SetRefs();
        if (savingManager == null)
            Log.Warning("The hub has no saving manager; the save file is not loaded");
        // A developer's preset stands in for the save file, which this scene then neither reads nor writes.
        if (World.FindObjectOfType<DebugTools>() is { isDebugActive: true } debugTools)
        {
            if (savingManager != null)
                savingManager.dontSave = true;
            debugTools.SetDebugData();
            return;
        }
        savingManager?.StartLoadData();
    }

    /// <summary>Raised by the tower when the camera has zoomed to its new size.</summary>
    public void RaiseCameraChanged() => OnCameraChanged?.Invoke();

    public void AddReadySharedObject(MainRefs obj)
    {
        sharedObjectsReadyList.Add(obj);
        if (sharedObjectsReadyList.Count != SharedReferenceCount)
            return;
        foreach (var component in World.FindObjectsOfType<MainRefs>())
            component.SetRefsInit();
    }

    // The storage lookups run for every source a survivor weighs, so they are plain loops that allocate nothing.
    public bool HaveAnyStorageThisResource(ResourceType resourceType, float count)
    {
        foreach (var storage in storageList)
            if (storage.HaveStorageResource(resourceType, count))
                return true;
        return false;
    }

    public AbstractStorage? GetStorageWithThisResource(ResourceType resourceType)
    {
        foreach (var storage in storageList)
            if (storage.CanStorageKeepThisResource(resourceType))
                return storage;
        return null;
    }

    public ItemImprovement? HaveCraftListThisItem(ResourceType resourceType)
    {
        if (indexedCraftList != craftObjectsList || indexedCraftCount != craftObjectsList.Count)
            IndexCraftItems();
        if (craftItemsByKind.TryGetValue(resourceType, out var indexed) && GetResourceType(indexed) == resourceType)
            return indexed;
        // A kind the index lacks, or an item retuned since, is looked for in the list itself.
        foreach (var item in craftObjectsList)
            if (GetResourceType(item) == resourceType)
                return item;
        return null;
    }

    public ItemImprovement? GetCraftItemImprovement(ResourceType resourceType) => HaveCraftListThisItem(resourceType);

    public int GetCraftItemIndex(ResourceType resourceType) =>
        craftObjectsList.FindIndex(item => GetResourceType(item) == resourceType);

    public ResourceType GetResourceType(ItemImprovement item) => item.GetSOData().GetCraftItem();

    private void IndexCraftItems()
    {
        craftItemsByKind.Clear();
        foreach (var item in craftObjectsList)
            craftItemsByKind.TryAdd(GetResourceType(item), item);
        indexedCraftList = craftObjectsList;
        indexedCraftCount = craftObjectsList.Count;
    }

    /// <summary>The price of one kind for the level being built from, rounded up to a whole number; 0 when the item does not ask for the kind.</summary>
    public float GetCraftPrice(ResourceType resourceType, ITuningData SOData, int currentLevel, ItemImprovement? item)
    {
        var need = SOData.GetNeedResourceList().FirstOrDefault(line => line.collectablesItemCount.resourceType == resourceType);
        if (need == null)
            return 0f;
        float raw = need.collectablesItemCount.count * MathF.Pow(SOData.GetCraftParameters().coef, currentLevel) * priceMultiplier;
        return MathF.Ceiling(priceRecalculator.Recalculate(resourceType, raw, item));
    }

    /// <summary>The full price list of an item at a level; -1 means its current level.</summary>
    public List<CollectablesItemCount> GetCollectablesItemCountListFromNeedResource(ItemImprovement craftItem, int level)
    {
        if (level == -1)
            level = craftItem.level;
        var asset = craftItem.GetSOData();
        return asset.GetNeedResourceList()
            .Where(line => line.fromLevel <= level)
            .Select(line => new CollectablesItemCount
            {
                resourceType = line.collectablesItemCount.resourceType,
                count = GetCraftPrice(line.collectablesItemCount.resourceType, asset, level, craftItem),
            })
            .ToList();
    }

    /// <summary>Seconds a build from the item's current level takes, before it is shared among the builders.</summary>
    public float CalculateCraftTime(ItemImprovement craftItem)
    {
        var asset = craftItem.GetSOData();
        float baseTime = asset.GetAssembleTime();
        float time = baseTime + asset.GetCraftParameters().levelIncrement * craftItem.level * baseTime;
        if (resourceCollectorsList.Count > 0)
            time = resourceCollectorsList[0].GetCraftTime(time);
        return time / speedMultiplayer;
    }

    public float GetStorageCapacity(AbstractStorage storage) => storage.GetStorageCapacity();

    public float GetBackpackCapacity(ResourceType type)
    {
        var backpack = GetCraftItemImprovement(ResourceType.backPack);
        CollectorPrefs? prefs = null;
        // A loop rather than a query: every take that comes in asks.
        if (resourceCollectorsList.Count > 0)
            foreach (var row in resourceCollectorsList[0].SOData.levelCollectingList)
                if (row.resourceType == type)
                {
                    prefs = row;
                    break;
                }
        if (prefs == null)
        {
            if (reportedMissingCapacities.Add(type))
                Log.Warning("Collector doesn't have this resource capacity: " + type);
            return 0f;
        }
        return prefs.capacity * ((backpack?.level ?? 0) + 1);
    }

    public float HowMuchToolCanTake(ItemImprovement? tool)
    {
        if (tool == null)
            return 1f;
        if (tool.level == 0)
        {
            Log.Warning(tool.Name + " level = 0");
            return 0f;
        }
        return tool.GetSOData().GetTakeResourceCount() * tool.level;
    }

    public float HowMuchProducerCanGive(float baseCount, int level) => level * baseCount;

    /// <summary>
    /// The walk-area row of a tower level; a level beyond the last row keeps the last, widest one. Null when the scene
    /// has no rows.
    /// </summary>
    public WalkCollectParameters? GetWalkCollectParameters(int towerLevel) =>
        walkCollectParameters.Count == 0 ? null : walkCollectParameters[Math.Clamp(towerLevel, 0, walkCollectParameters.Count - 1)];

    /// <summary>The walk-area row of the tower's current level; null when the scene has no rows.</summary>
    public WalkCollectParameters? GetCurrentWalkCollectParameters() =>
        GetWalkCollectParameters(GetCraftItemImprovement(ResourceType.tower)?.level ?? 0);

    /// <summary>Whether a point lies strictly inside the walkable rectangle of the tower's level; height is ignored.</summary>
    public bool IsInWalkableArea(Vector3 point)
    {
        if (GetCurrentWalkCollectParameters() is not { } area)
            return false;
        return area.xArea.X < point.X && point.X < area.xArea.Y
            && area.zArea.X < point.Z && point.Z < area.zArea.Y;
    }

    /// <summary>The ground under a screen pixel: the first hit of the camera's ray, or the world origin.</summary>
    public Vector3 GetWorldPosFromScreen(Vector3 screenPos)
    {
        if (mainCamera == null)
            return Vector3.Zero;
        var ray = mainCamera.ScreenPointToRay(new Vector2(screenPos.X, screenPos.Y));
        return World.System<PhysicsWorld>().Raycast(ray, ScreenRayLength, out var hit) ? hit.Point : Vector3.Zero;
    }

    /// <summary>
    /// Spawns a survivor near <paramref name="pos"/>: a restored one from its record's template, otherwise the
    /// templates in order while the scene has fewer survivors than templates, then a random one (with a tag, a random
    /// one of the templates carrying it).
    /// </summary>
    public GameObject? SpawnRandomCollector(Vector3 pos, CollectorData? data, string tag)
    {
        int index = ChooseTemplateIndex(data, tag);
        if (index < 0 || index >= collectorTemplatesList.Count)
        {
            Log.Warning(tag.Length > 0 && data == null
                ? $"No survivor template is tagged \"{tag}\""
                : $"No survivor template number {index} to spawn");
            return null;
        }
        var template = collectorTemplatesList[index];
        if (World.System<NavigationWorld>().SamplePosition(pos, SpawnSearchRadius, out var onSurface))
            pos = onSurface;
        else
            Log.Warning($"A survivor is spawned off the walkable ground at {pos}");
        GameObject spawned;
        // The survivor learns its record before its own creation step runs.
        using (World.Batch())
        {
            spawned = World.Instantiate(template.Template, pos, Quaternion.Identity, collectorsFolder);
            if (template.Tag.Length > 0)
                spawned.Tag = template.Tag;
            var collector = spawned.GetComponent<AbstractResourceCollector>();
            if (collector == null)
            {
                Log.Warning($"Survivor template '{template.Template.Name}' has no survivor on it");
                return spawned;
            }
            collector.collectorData.templateIndex = index;
            collector.OnSpawnProcedure(data);
            resourceCollectorsList.Add(collector);
        }
        return spawned;
    }

    public void RemoveCollectorFromList(AbstractResourceCollector collector) => resourceCollectorsList.Remove(collector);

    /// <summary>Keeps one unit of a built storage item in the storage of its kind, unless it already holds one.</summary>
    public void AddItemToStorage(ItemImprovement? item, ResourceType craftType)
    {
        if (craftType == ResourceType.unknown && item != null)
            craftType = GetResourceType(item);
        item ??= GetCraftItemImprovement(craftType);
        if (item is not IStorageItem || item.level <= 0)
            return;
        var storage = GetStorageWithThisResource(craftType);
        if (storage != null && !storage.HaveStorageResource(craftType, 1f))
            storage.ReceiveResource(craftType, 1f, true);
    }

    /// <summary>
    /// A free point on the circle of <paramref name="radius"/> around the target, nearest to the survivor; points on
    /// the four axes come first, then pairs 0.7 apart along x. Points other survivors of the target stand on are
    /// avoided while any other is left.
    /// </summary>
    public Vector3 GetAgentCirclePosition(Transform target, float radius, Transform collector)
    {
        var navigation = World.System<NavigationWorld>();
        var kept = circleKept;
        var free = circleFree;
        free.Clear();
        AddCircleCandidates(free, target.Position, radius);
        kept.Clear();
        foreach (var candidate in free)
            if (navigation.SamplePosition(candidate, CircleSurfaceRadius, out _))
                kept.Add(candidate);
        free.Clear();
        free.AddRange(kept);
        foreach (var other in resourceCollectorsList)
            if (other.IsCollectorHaveTarget(target))
                free.Remove(other.GetCollectorCirclePoint());
        var nearest = Vector3.Zero;
        float nearestDistance = FarAway;
        foreach (var candidate in free.Count > 0 ? free : kept)
        {
            float distance = Vector3.Distance(candidate, collector.Position);
            if (distance < nearestDistance)
            {
                nearest = candidate;
                nearestDistance = distance;
            }
        }
        return nearest;
    }

    /// <summary>
    /// The survivors with a job for the item (-1), those of them that are saved (0), every saved survivor (1), or every
    /// saved survivor that has not joined yet (2); null for any other mark. A survivor without a job works on nothing,
    /// not even on "no item".
    /// </summary>
    public List<AbstractResourceCollector>? GetCollectorsWorkOnItem(ItemImprovement? itemImprovement, int collectorMarkIndex)
    {
        bool WorksOnItem(AbstractResourceCollector collector) =>
            collector.managerParams != null && collector.managerParams.itemImprovement == itemImprovement;
        Func<AbstractResourceCollector, bool>? filter = collectorMarkIndex switch
        {
            -1 => WorksOnItem,
            0 => collector => WorksOnItem(collector) && collector.isNeedSave,
            1 => collector => collector.isNeedSave,
            2 => collector => collector.isNeedSave && !collector.isEnable,
            _ => null,
        };
        return filter == null ? null : resourceCollectorsList.Where(filter).ToList();
    }

    public List<ItemImprovement> GetEnableCraftItems(List<ItemImprovement>? exeptItemsList) =>
        craftObjectsList.Where(item => item.IsEnable() && exeptItemsList?.Contains(item) != true).ToList();

    public void CreateGhostCraftItem(ItemImprovement itemImprovement) => itemImprovement.CreateGhost(ghostCraftItem);

    /// <summary>Ends the level: a fresh save record for the next level scene, which then loads in the background.</summary>
    public void EndLevel()
    {
        if (savingManager == null)
        {
            Log.Warning("The hub has no saving manager; the level cannot end");
            return;
        }
        var savingData = savingManager.savingData;
        OnSceneLevelComlete?.Invoke(savingData.sceneIndex);
        savingData.sceneIndex++;
        // The scene count includes the loading scene.
        if (savingData.sceneIndex >= Math.Max(World.Scenes.SceneCount - 1, 1))
            savingData.sceneIndex = 0;
        int nextIndex = savingData.sceneIndex;
        savingManager.ResetSavingData();
        World.Scenes.LoadAsync("Scene_" + nextIndex.ToString(CultureInfo.InvariantCulture));
    }

    private void CollectSceneLists()
    {
        if (craftFolder == null)
            Log.Warning("The hub has no craft folder; it knows no craftable item");
        foreach (var child in craftFolder?.Children ?? [])
            foreach (var item in child.GetComponentsInChildren<ItemImprovement>(includeInactive: true))
            {
                craftObjectsList.Add(item);
                item.OnAssemblingCompleteSendItem += OnAssemblingCompleteSendItem;
            }
        // Like the items, storages and survivors hidden at scene start belong to the scene and are shown later.
        storageList = World.FindObjectsOfType<AbstractStorage>(includeInactive: true);
        resourceCollectorsList = World.FindObjectsOfType<AbstractResourceCollector>(includeInactive: true);
    }

    private void OnAssemblingCompleteSendItem(ItemImprovement item)
    {
        OnItemCrafted?.Invoke(item);
        item.Transform.ScaleY(BounceScale, BounceHalfTime).SetLoops(2, LoopType.Yoyo);
        if (itemCraftedPSObj != null)
            World.Destroy(World.Instantiate(itemCraftedPSObj, item.Transform.Position, Quaternion.Identity), CraftedEffectLifetime);
        savingManager?.SaveData(true);
    }

    private int ChooseTemplateIndex(CollectorData? data, string tag)
    {
        if (data != null)
            return data.templateIndex;
        int count = collectorTemplatesList.Count;
        if (tag.Length == 0)
            return resourceCollectorsList.Count < count ? resourceCollectorsList.Count : World.Random.Range(0, count);
        var tagged = Enumerable.Range(0, count).Where(index => collectorTemplatesList[index].Tag == tag).ToList();
        return tagged.Count == 0 ? -1 : tagged[World.Random.Range(0, tagged.Count)];
    }

    private static void AddCircleCandidates(List<Vector3> candidates, Vector3 target, float radius)
    {
        candidates.Add(target + new Vector3(0f, 0f, radius));
        candidates.Add(target - new Vector3(0f, 0f, radius));
        candidates.Add(target + new Vector3(radius, 0f, 0f));
        candidates.Add(target - new Vector3(radius, 0f, 0f));
        int pairs = (int)MathF.Floor(radius / CircleSpacing);
        foreach (float side in CircleSides)
            for (int i = 1; i <= pairs; i++)
            {
                float offset = CircleSpacing * i;
                float height = MathF.Sqrt(radius * radius - offset * offset);
                candidates.Add(new Vector3(target.X + side * offset, target.Y, target.Z + height));
                candidates.Add(new Vector3(target.X + side * offset, target.Y, target.Z - height));
            }
    }
}
