using System.Collections;
using System.Numerics;
using Reefhold.Engine.Animation;
using Reefhold.Engine.Core;
using Reefhold.Engine.Particles;
using Reefhold.Engine.Physics;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.Timing;
using Reefhold.Game.Data;
using Reefhold.Game.Sources;
using Reefhold.Game.Structures;
using Reefhold.Game.Hub;

namespace Reefhold.Game.Survivors;

/// <summary>
/// The survivor the player watches: it walks to sources, gathers with its tool to the rhythm of its work animation,
/// carries the goods in its backpack to where they are wanted, helps build, runs errands and waits at the camp when
/// there is nothing to do.
/// </summary>
public partial class HumanCollector : AbstractResourceCollector
{
    private const float SearchRadius = 50f;
    private const float RetryDelay = 3f;
    private const float UnloadDelay = 0.2f;
    private const int IdleStepsBeforeReport = 151;
    private const float LobbyRadius = 1.5f;
    private const float ErrandStopDistance = 1f;
    private const float MostPickUpDelay = 0.3f;
    public const int WoodChips = 15;
    public const int StoneSplinters = 50;

    public GameObject? backpack;
    public GameObject? hairFolder;
    public GameObject? toolsFolder;
    public GameObject? sadSmile;
    public GameObject? happySmile;
    public string? notEnableMat;
    public string? notEnableTexture;
    public Color notEnableHairColor = Color.Gray;
    public List<MeshRenderer> hairRenderersList = [];
    public Animator? animationController;
    public string? defaultTexture;
    public MeshRenderer? hairRenderer;
    public Color defaultHairColor = Color.White;
    public MeshRenderer? renderer;
    public ParticleEmitter? woodChopPS;
    public ParticleEmitter? stoneHitPS;
    public Transform? agentTarget;
    public HumanCraft? humanCraft;
    public int idleCounter;
    public CraftMetalPath? craftMetalPath;
    public bool inMoving;
    public bool isCirclePointResolved;
    public float distToTarget;
    public float agentStopingDistance;
    public Action? actionTutorial;
    public Vector3 circlePoint;
    public bool isNeedReturnCollectTasks;
    public bool dontReactYouAreIdler;

    // The structure whose assembling this survivor listens to, so it unsubscribes from the same one.
    private ItemImprovement? assemblingItem;
    // Kept from one look for walls to the next.
    private readonly List<Collider> shapesInReach = [];
    // Made with the survivor: it unloads and bends down for pickings many times a minute, the first time perhaps
    // long into play.
    private readonly Action unloadCall;
    private readonly Action pickUpCall;

    public HumanCollector() => (unloadCall, pickUpCall) = (UnloadBackpack, FirePickUpTrigger);

    protected override void OnCreate()
    {
        base.OnCreate();
        animationController = GetComponent<Animator>();
        craftMetalPath = GetComponent<CraftMetalPath>();
        craftMetalPath?.SetCraftMetalPath(this);
        InitLooks();
    }

    protected override void OnFrame() => WatchArrival();

    // The run start holds the survivor it was made for; a copy makes its own.
    protected override void OnCopied(Component original, CopyMap map) => runStart = null;

    protected override void OnPhysicsStep()
    {
        CountIdleSteps();
        ObjectFinishTurning();
    }

    public override void LetsCollectIt()
    {
        var item = requiredItemCount;
        if (item == null)
            return;
        var kind = item.resourceType;
        var candidates = World.System<SourceSearch>().SourcesInReach(Transform.Position, SearchRadius, kind);
        // Filling a storage must not take from that storage's own stock; each kind has one storage.
        if (managerParams?.collectResourceTask == null || craftItemPoint == main?.GetStorageWithThisResource(kind))
        {
            int stock = candidates.FindIndex(source => source.GetComponent<AbstractStorage>() != null);
            if (stock >= 0)
                candidates.RemoveAt(stock);
        }
        var chosen = ChooseSource(candidates);
        if (chosen != null)
        {
            resourceProducer = chosen;
            chosen.reservedCollector = this;
            // Each source once: a survivor that searches again and again between unloads would otherwise grow the list.
            if (!backpackProducersList.Contains(chosen))
                backpackProducersList.Add(chosen);
            MoveToTarget(chosen.Transform, chosen.GetStopDistance(kind));
        }
        else if (backpackCollectedCount > 0f)
            OnContainerIsFull();
        else if (managerParams?.collectResourceTask == null && main?.resourceCollectorsList.Contains(this) == false)
            GiveUpStorageTrip();
        else
            Invoke(SearchCall, RetryDelay);
    }

    // A guest sent away, off the crew already, does not wait for a free source to fill a storage: it frees the room
    // it held there and goes.
    private void GiveUpStorageTrip()
    {
        foreach (var portion in requiredList)
            craftItemPoint?.RemoveInProcessCollectingResourceCount(portion.resourceType, portion.count);
        requiredList.Clear();
        CollectingComplete();
    }

    public void PauseIfResourceNotAvailable() => LetsCollectIt();

    /// <summary>The walk has ended; what happens next depends on what the survivor came for.</summary>
    public void AgentReachedDestination()
    {
        StopRunAnimation();
        if (managerParams?.collectResourceTask != null && craftMetalPath != null && !craftMetalPath.IsAgentRichedFinalPoint())
            return;
        if (collectorActionType == CollectorActionType.collect && IsResourceProducerAvailable())
        {
            var source = resourceProducer!;
            if (source.animationType != CollectAnimationType.none)
                SetCollectingAnimation(source.animationType);
            else if (IsFishingSpot(source))
                base.WantToTakeResource(tool);
        }
        if (collectorActionType == CollectorActionType.craft)
            CollectingComplete();
        if (collectorActionType == CollectorActionType.unload)
            RunAfter(UnloadDelay, unloadCall);
        if (collectorActionType == CollectorActionType.move)
            MovingTaskComlete();
    }

    /// <summary>Whether the current source can still give; when it cannot, the survivor stops working it and looks again.</summary>
    public bool IsResourceProducerAvailable()
    {
        if (collectorActionType == CollectorActionType.unload)
            return false;
        var source = resourceProducer;
        if (source != null && !source.IsDestroyed && source.isEnable
            && (requiredItemCount == null || source.CanProduce(requiredItemCount.resourceType)))
            return true;
        StopCollectingAnimations();
        LetsCollectIt();
        return false;
    }

    /// <summary>
    /// Takes up the tool of that kind, which sets what each strike takes, and shows it in the survivor's hand. With
    /// <paramref name="checkAvalability"/> it is the tool the current source asks for, when a storage holds one, and
    /// the improved axe rather than the axe.
    /// </summary>
    public void ShowTools(ResourceType type, bool checkAvalability)
    {
        if (resourceProducer == null)
            return;
        if (checkAvalability)
            type = ToolForCurrentSource();
        tool = type == ResourceType.none ? null : main?.GetCraftItemImprovement(type);
        ShowToolModel(type);
    }

    /// <summary>Starts the work animation; its strike takes from the source.</summary>
    public void SetCollectingAnimation(CollectAnimationType type)
    {
        SetAnimationSpeed(type);
        // Pickers do not all bend down at the same moment; every other strike starts at once.
        if (type == CollectAnimationType.PickUp)
            RunAfter(World.Random.Range(0f, MostPickUpDelay), pickUpCall);
        else
            animationController?.SetTrigger(NameOf(type));
    }

    public void ShowWoodChopVFX()
    {
        if (!IsResourceProducerAvailable() || agentTarget?.GameObject.GetComponent<TreeResourceProducer>() == null)
            return;
        woodChopPS?.Emit(WoodChips);
        soundMusic?.PlaySound(SoundType.chop);
        base.WantToTakeResource(tool);
        IsResourceProducerAvailable();
    }

    public void ShowHitStoneVFX()
    {
        if (!IsResourceProducerAvailable())
            return;
        stoneHitPS?.Emit(StoneSplinters);
        soundMusic?.PlaySound(SoundType.hitStone);
        base.WantToTakeResource(tool);
    }

    public void ShowPickUpVFX()
    {
        if (!IsResourceProducerAvailable())
            return;
        base.WantToTakeResource(tool);
        soundMusic?.PlaySound(SoundType.pickUp);
        IsResourceProducerAvailable();
    }

    public override void OnReceiveResourceProcedure(ResourceType type, float count)
    {
        PutInBackpack(type);
        // A reservation only keeps others away until the first goods arrive.
        if (resourceProducer != null)
            resourceProducer.reservedCollector = null;
        if (type == ResourceType.food && count > 0f)
            soundMusic?.PlaySound(resourceProducer is FishResourceProducer ? SoundType.takeFish : SoundType.pickUp);
    }

    /// <summary>At a fishing spot the next take starts at once; elsewhere the next strike of the animation takes.</summary>
    public override float WantToTakeResource(ItemImprovement? tool)
    {
        if (IsFishingSpot(resourceProducer))
            return base.WantToTakeResource(tool);
        if (IsResourceProducerAvailable())
            SetCollectingAnimation(resourceProducer!.animationType);
        return 0f;
    }

    public override void OnContainerIsFull()
    {
        collectorActionType = CollectorActionType.unload;
        if (IsLoadForMetal() && craftMetalPath != null)
        {
            craftMetalPath.WalkNextLeg();
            return;
        }
        if (craftMetalPath is { IsOnRoute: true })
            return;
        if (craftItemPoint == null)
        {
            Log.Warning($"{Name} has a full backpack and nowhere to take it");
            return;
        }
        MoveToTarget(craftItemPoint.Transform, craftItemPoint.GetSOData().GetStopingDistance());
    }

    public override void OnTaskCompleted() => OnContainerIsFull();

    /// <summary>A finished item is delivered before the survivor looks for a source of the next one.</summary>
    public override bool OnResourceItemCollectingComplete()
    {
        if (collectorActionType != CollectorActionType.unload)
            OnContainerIsFull();
        return false;
    }

    /// <summary>
    /// Hands the load over, a moment after arriving at the storage, then goes back for the rest of the list, reports the list done,
    /// or, when invited and sent away, gives the rest back to the task.
    /// </summary>
    public void UnloadBackpack()
    {
        // The manager has moved this survivor's task on: the load is no longer wanted there, so it goes to its
        // storage, and the survivor frees itself for the idle detection to bring it new work.
        if (managerParams is { collectorActionType: not CollectorActionType.collect })
        {
            StoreOrDropLoad();
            collectorActionType = CollectorActionType.none;
            isBusy = false;
            return;
        }
        // An empty backpack has nothing to hand over, but the survivor still goes on with its list.
        if (backpackCollectedCount > 0f)
            HandOverLoad();
        collectorActionType = CollectorActionType.collect;
        if (isNeedReturnCollectTasks && managerParams != null && resourceManager != null)
        {
            var task = managerParams.collectResourceTask;
            if (resourceManager.TryReturnUncollectedResourceTasks(this, requiredList))
            {
                LeaveTask(task);
                return;
            }
        }
        if (requiredList.Count > 0)
        {
            isWorkingOnLastRequaredItem = requiredList.Count == 1;
            LetsCollectIt();
        }
        else
            CollectingComplete();
    }

    /// <summary>The collection is delivered, or the survivor stands at the structure it is to build.</summary>
    public void CollectingComplete()
    {
        ClearBackpack();
        if (managerParams != null)
            managerParams.collectorActionType = CollectorActionType.collectFinished;
        collectorActionType = CollectorActionType.collectFinished;
        isBusy = false;
        resourceManager?.TaskCompleted(this, managerParams);
        collectedList.Clear();
    }

    public override void UpgradeItem()
    {
        isBusy = true;
        var item = managerParams?.itemImprovement;
        if (managerParams == null || item == null || main == null)
        {
            Log.Warning($"{Name} was sent to build without a structure");
            isBusy = false;
            return;
        }
        craftItemPoint = item;
        // The survivors' own upgrade needs nobody to walk anywhere.
        if (main.GetResourceType(item) == ResourceType.human)
        {
            TaskObjectsInit();
            managerParams.collectorActionType = CollectorActionType.collectFinished;
            collectorActionType = CollectorActionType.collectFinished;
            isBusy = false;
            resourceManager?.TaskCompleted(this, managerParams);
            return;
        }
        collectorActionType = managerParams.collectorActionType;
        var asset = managerParams.SOData ?? item.GetSOData();
        craftItem = asset.GetCraftItem();
        TaskObjectsInit();
        MoveToTarget(item.Transform, asset.GetStopingDistance());
    }

    public override void StartCrafting()
    {
        base.StartCrafting();
        ListenToAssembling(craftItemPoint);
    }

    /// <summary>Ends this survivor's part in a build.</summary>
    public void CraftComplete()
    {
        isBusy = false;
        resourceManager?.TaskCompleted(this, managerParams);
    }

    /// <summary>Builds take less time the higher the survivors' building skill.</summary>
    public override float GetCraftTime(float baseTime)
    {
        var skills = FindHumanCraft();
        if (skills == null || LevelCount() is not float levelCount)
            return baseTime;
        return SkillRule.Shorten(baseTime, levelCount, skills.collectorCraftData.craftSpeedLevel);
    }

    public override void TaskObjectsInit()
    {
        if (craftItemPoint != null)
            craftMetalPath?.SetFinalPoint(craftItemPoint);
    }

    public override void StartMovingTask()
    {
        isBusy = true;
        var target = managerParams?.collectResourceTask?.target;
        if (managerParams == null || target == null)
        {
            Log.Warning($"{Name} was sent on an errand without a place to go");
            isBusy = false;
            return;
        }
        collectorActionType = managerParams.collectorActionType;
        MoveToTarget(target, ErrandStopDistance);
    }

    public void MovingTaskComlete()
    {
        if (managerParams != null)
            managerParams.collectorActionType = CollectorActionType.moveFinished;
        collectorActionType = CollectorActionType.moveFinished;
        isBusy = false;
        resourceManager?.TaskCompleted(this, managerParams);
    }

    /// <summary>Nothing to do: the survivor goes back to the camp unless it already stands there.</summary>
    public override void YouAreIdler()
    {
        var lobby = main?.lobbyPoint;
        if (agent is not { IsActiveAndEnabled: true } || lobby == null)
            return;
        if (Vector3.Distance(Transform.Position, lobby.Transform.Position) < LobbyRadius)
            return;
        collectorActionType = CollectorActionType.none;
        if (!dontReactYouAreIdler)
            MoveToTarget(lobby.Transform, ErrandStopDistance);
    }

    /// <summary>Tells the task manager this survivor has nothing to do.</summary>
    public void ReportIAmIdler() => resourceManager?.TaskCompleted(this, null);

    /// <summary>The player tapped a survivor that had not joined yet: it cheers up and heads for the axe.</summary>
    public override void SetEnable()
    {
        if (isEnable)
            return;
        base.SetEnable();
        collectorData.isEnable = true;
        ShowEnableLook();
        actionTutorial?.Invoke();
        var axe = main?.GetCraftItemImprovement(ResourceType.axe);
        if (axe != null)
            MoveToTarget(axe.Transform, 0f);
        SetTapShape(false);
    }

    public override void OnSpawnProcedure(CollectorData? data)
    {
        SetRefs();
        if (data != null)
        {
            collectorData = data;
            isEnable = data.isEnable;
            Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }
        else
        {
            isBusy = false;
            int hairCount = hairFolder?.Children.Count ?? 0;
            if (hairCount > 0)
                collectorData.hairIndex = World.Random.Range(0, hairCount);
        }
        ShowHair(collectorData.hairIndex);
        if (data == null)
            RunRoutine(WalkToLobbyWhenReady());
    }

    public override float GetBackPackCapacity(ResourceType resourceType) =>
        base.GetBackPackCapacity(resourceType == ResourceType.metal ? ResourceType.ore : resourceType);

    public override void ResetState()
    {
        base.ResetState();
        craftMetalPath?.CancelRoute();
        StopCollectingAnimations();
        StopRunAnimation();
        ClearBackpack();
        // A build that ends after the task was dropped must not be reported as this survivor's.
        ListenToAssembling(null);
        animationController?.SetBool(CraftingFlag, false);
    }

    public override bool IsCollectorHaveTarget(Transform target) => agentTarget == target;

    public override Vector3 GetCollectorCirclePoint() => circlePoint;

    /// <summary>
    /// The nearest source of the highest priority in reach, passing over small rocks other survivors are heading for;
    /// of equally near ones, the first in reach.
    /// </summary>
    private AbstractResourceProducer? ChooseSource(List<AbstractResourceProducer> candidates)
    {
        AbstractResourceProducer? chosen = null;
        float highest = 0f;
        float nearest = 0f;
        foreach (var source in candidates)
        {
            if (source.animationType == CollectAnimationType.PickUp && source.reservedCollector != null && source.reservedCollector != this)
                continue;
            float priority = source.SOData.priority;
            if (priority < highest)
                continue;
            float distance = Vector3.Distance(source.Transform.Position, Transform.Position);
            if (chosen == null || priority > highest || distance < nearest)
                (chosen, highest, nearest) = (source, priority, distance);
        }
        return chosen;
    }

    private void FirePickUpTrigger() => animationController?.SetTrigger(NameOf(CollectAnimationType.PickUp));

    private ResourceType ToolForCurrentSource()
    {
        var type = resourceProducer!.SOData.GetFirstNeedKind();
        if (main == null || !main.HaveAnyStorageThisResource(type, 1f))
            return ResourceType.none;
        return type == ResourceType.axe && main.HaveAnyStorageThisResource(ResourceType.improvedAxe, 1f) ? ResourceType.improvedAxe : type;
    }

    /// <summary>
    /// Ore is carried by the foundry and the blacksmith shop only for a task whose price asks metal; ore asked as
    /// ore, and every free collection, is delivered raw.
    /// </summary>
    private bool IsLoadForMetal()
    {
        if (backpackCollectedResource != ResourceType.ore || managerParams?.collectResourceTask == null)
            return false;
        var item = managerParams.itemImprovement;
        int level = item?.level ?? 0;
        // A loop rather than a query with a lambda: the lambda's captures were made on every full backpack, asked or not.
        foreach (var line in (managerParams.SOData ?? item?.GetSOData())?.GetNeedResourceList() ?? [])
            if (line.collectablesItemCount.resourceType == ResourceType.metal && line.fromLevel <= level)
                return true;
        return false;
    }

    // A fishing spot is known by what it is, so copies of one, whatever their name, are fished too.
    private static bool IsFishingSpot(AbstractResourceProducer? source) => source is FishResourceProducer;

    /// <summary>A load that its job no longer wants goes into the storage of its kind as far as it has room; the rest is dropped.</summary>
    private void StoreOrDropLoad()
    {
        var (kind, amount) = TakeLoadOff();
        if (amount <= 0f)
            return;
        var storage = main?.GetStorageWithThisResource(kind);
        float stored = storage == null ? 0f : Math.Clamp(storage.GetStorageFreeSpace(kind), 0f, amount);
        if (stored > 0f)
        {
            storage!.ReceiveResource(kind, stored, false);
            storage.ImproveLevelWithResource(kind);
        }
        if (stored < amount)
            Log.Warning($"{Name} drops {amount - stored} {kind} that no storage has room for");
    }

    private void HandOverLoad()
    {
        var (kind, amount) = TakeLoadOff();
        if (craftItemPoint == null)
        {
            Log.Warning($"{Name} unloaded {amount} {kind} with nowhere to put it");
            return;
        }
        // A storage filled while the survivor was on its way (the time away, a leaving guest's last load) takes what
        // still fits of its own gathering; an order's goods are the build's, and a storage being built holds them too.
        float handed = managerParams?.collectResourceTask == null && craftItemPoint is AbstractStorage storage
            ? Math.Clamp(storage.GetStorageFreeSpace(kind), 0f, amount)
            : amount;
        craftItemPoint.ReceiveResource(kind, handed, true);
        craftItemPoint.RemoveInProcessCollectingResourceCount(kind, amount - handed);
        craftItemPoint.ImproveLevelWithResource(kind);
        if (handed < amount)
            Log.Warning($"{Name} drops {amount - handed} {kind} that no storage has room for");
        soundMusic?.PlaySound(SoundType.giveAwayResource);
    }

    /// <summary>Empties the backpack and answers what it held.</summary>
    private (ResourceType Kind, float Amount) TakeLoadOff()
    {
        var load = (backpackCollectedResource, backpackCollectedCount);
        backpackCollectedCount = 0f;
        backpackProducersList.Clear();
        ClearBackpack();
        return load;
    }

    /// <summary>The rest of the list went back to the task: a survivor of it that waited may finish, and this one is free.</summary>
    private void LeaveTask(CollectResourceTask? task)
    {
        var others = task?.GetCollectorsList();
        if (others is { Count: > 0 } && others[0].managerParams is { collectorActionType: CollectorActionType.collectFinished } firstParams)
            resourceManager?.TaskCompleted(others[0], firstParams);
        managerParams = null;
        collectorActionType = CollectorActionType.idler;
        resourceManager?.TaskCompleted(this, null);
    }

    private void ListenToAssembling(ItemImprovement? item)
    {
        if (assemblingItem != null)
        {
            assemblingItem.OnAssemblingStart -= OnAssemblingStart;
            assemblingItem.OnAssemblingComplete -= OnAssemblingComplete;
        }
        assemblingItem = item;
        if (item == null)
            return;
        item.OnAssemblingStart += OnAssemblingStart;
        item.OnAssemblingComplete += OnAssemblingComplete;
    }

    private void OnAssemblingStart()
    {
        animationController?.SetBool(CraftingFlag, true);
        ShowTools(ResourceType.none, true);
        isBusy = true;
        soundMusic?.PlayStopLoopSound(SoundType.crafting, true);
    }

    private void OnAssemblingComplete()
    {
        var item = assemblingItem;
        animationController?.SetBool(CraftingFlag, false);
        if (managerParams?.SOData != null)
            ShowTools(managerParams.SOData.GetCraftItem(), false);
        ListenToAssembling(null);
        if (managerParams != null)
            managerParams.collectorActionType = CollectorActionType.craftFinished;
        // The boat assembly ends the part of each of its builders itself.
        if (item is not BoatAssemble)
            CraftComplete();
        soundMusic?.PlaySound(SoundType.craftFinished);
        soundMusic?.PlayStopLoopSound(SoundType.crafting, false);
    }

    private void CountIdleSteps()
    {
        if (isBusy)
        {
            idleCounter = 0;
            return;
        }
        if (++idleCounter < IdleStepsBeforeReport)
            return;
        idleCounter = 0;
        if (isEnable)
            ReportIAmIdler();
    }

    private IEnumerator WalkToLobbyWhenReady()
    {
        yield return Wait.Until(() => agent is { IsActiveAndEnabled: true });
        if (main?.lobbyPoint != null)
            MoveToTarget(main.lobbyPoint.Transform, ErrandStopDistance);
    }

    private HumanCraft? FindHumanCraft() => humanCraft ??= main?.GetCraftItemImprovement(ResourceType.human) as HumanCraft;

    private void SetTapShape(bool isOn)
    {
        var shape = GetComponent<Collider>();
        if (shape != null)
            shape.Enabled = isOn;
    }
}
