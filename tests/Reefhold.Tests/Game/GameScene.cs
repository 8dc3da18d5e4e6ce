using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Navigation;
using Reefhold.Engine.Physics;
using Reefhold.Engine.Platform;
using Reefhold.Engine.Rendering;
using Reefhold.Game.Analytics;
using Reefhold.Game.Bonuses;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;
using Reefhold.Game.Persistence;
using Reefhold.Game.Sources;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;
using Reefhold.Game.Tutorials;
using Reefhold.Game.Hud;
using Reefhold.Game.Hub;

namespace Reefhold.Tests.Game;

/// <summary>
/// A small level scene on a headless host, built the way scene loads build: everything is added inside one batch,
/// and <see cref="Start"/> ends it, so all creation steps run before any enable step. It holds the nine shared
/// objects, a saving manager, a craft folder, a survivors folder, a 40 x 40 walkable ground around the origin with a
/// collider on top at height 0, and a camera looking straight down at it. Add items, storages, survivors and
/// templates before <see cref="Start"/>.
/// </summary>
public sealed class GameScene : IDisposable
{
    public const float GroundSize = 40f;

    private static readonly Type[] SharedTypes =
    [
        typeof(Main), typeof(ResourceManager), typeof(UI), typeof(Tutorial), typeof(BonusHandler),
        typeof(Logger), typeof(SoundMusic), typeof(GameAnalytics), typeof(SharedObjects),
    ];

    private IDisposable? batch;

    /// <param name="seed">The seed of the scene's random source.</param>
    /// <param name="hubFirst">Whether the hub is created before the other shared objects or after them.</param>
    /// <param name="without">A shared object other than the hub that the scene lacks, to be added later with <see cref="AddSharedObject"/>.</param>
    /// <param name="clock">The wall clock, UTC and local; the machine's when not given.</param>
    /// <param name="saves">The data folder of the save file; one in memory, <see cref="SaveFolder"/>, when not given.</param>
    public GameScene(int seed = 1, bool hubFirst = true, Type? without = null, TimeProvider? clock = null, IDataFolder? saves = null)
    {
        Host = new HeadlessHost(seed, clock);
        batch = World.Batch();
        var order = hubFirst ? SharedTypes : [.. SharedTypes.Skip(1), SharedTypes[0]];
        foreach (var type in order.Where(type => type != without))
            AddSharedObject(type);
        Main = World.FindObjectOfType<Main>()!;
        SavingManager = World.Create("SavingManager").AddComponent<SavingManager>();
        SaveFolder = new RecordingDataFolder(Host.Log);
        SavingManager.DataFolder = saves ?? SaveFolder;
        CraftFolder = World.Create("Craft");
        CollectorsFolder = World.Create("Survivors");
        Camera = CreateCamera();
        CreateGround();
        Main.craftFolder = CraftFolder;
        Main.collectorsFolder = CollectorsFolder;
        Main.mainCamera = Camera;
        Main.savingManager = SavingManager;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public RecordingLog Log => (RecordingLog)Host.Log;

    public Main Main { get; }

    public SavingManager SavingManager { get; }

    /// <summary>The data folder the scene's save file is kept in; put a "SavedData" there before <see cref="Start"/> to load it.</summary>
    public RecordingDataFolder SaveFolder { get; }

    public GameObject CraftFolder { get; }

    public GameObject CollectorsFolder { get; }

    public Camera Camera { get; }

    /// <summary>The backpack capacities every survivor of the scene carries.</summary>
    public CollectorSO Carrying { get; } = new();

    /// <summary>An item of the kind under the craft folder, with children "Level 0" to "Level 3".</summary>
    public T AddItem<T>(ResourceType kind, int level = 0, params (ResourceType Kind, float Count)[] price) where T : TestItem, new()
    {
        var item = World.Create(kind.ToString(), CraftFolder).AddComponent<T>();
        item.SOData = Tuning(kind, price);
        item.level = level;
        AddLevelModels(item.GameObject);
        return item;
    }

    public TestItem AddItem(ResourceType kind, int level = 0, params (ResourceType Kind, float Count)[] price) =>
        AddItem<TestItem>(kind, level, price);

    /// <summary>
    /// A structure of that class under the craft folder, with children "Level 0" to "Level 3" and its tuning from
    /// <paramref name="price"/> and the tagged values in <paramref name="tags"/>.
    /// </summary>
    public T AddStructure<T>(ResourceType kind, int level, (string Tag, string Value)[] tags, params (ResourceType Kind, float Count)[] price)
        where T : ItemImprovement, new()
    {
        var item = World.Create(kind.ToString(), CraftFolder).AddComponent<T>();
        var tuning = Tuning(kind, price);
        tuning.additionalParamsList = [.. tags.Select(tag => new AdditionalParameters { paramName = tag.Tag, value = tag.Value })];
        // Every structure keeps its tuning in a field of this name.
        var tuningField = typeof(T).GetField("SOData") ?? throw new ArgumentException($"{typeof(T).Name} has no SOData field");
        tuningField.SetValue(item, tuning);
        item.level = level;
        AddLevelModels(item.GameObject);
        return item;
    }

    /// <summary>A storage under the craft folder that keeps <paramref name="keeps"/>, <paramref name="capacity"/> per level.</summary>
    public TestStorage AddStorage(ResourceType kind, int level, float capacity, params ResourceType[] keeps) =>
        AddStorage<TestStorage>(kind, level, capacity, keeps);

    /// <summary>A storage of that class under the craft folder that keeps <paramref name="keeps"/>, <paramref name="capacity"/> per level.</summary>
    public T AddStorage<T>(ResourceType kind, int level, float capacity, params ResourceType[] keeps) where T : AbstractStorage, new()
    {
        var storage = World.Create(kind.ToString(), CraftFolder).AddComponent<T>();
        storage.SOData = new StorageSO { craftItem = kind, capacity = capacity };
        storage.level = level;
        storage.resourceTypeList = [.. keeps];
        AddLevelModels(storage.GameObject);
        return storage;
    }

    /// <summary>
    /// A resource source of that class at <paramref name="position"/>, yielding <paramref name="yields"/>. The scene's
    /// walkable area becomes the whole ground unless the test has set one.
    /// </summary>
    public T AddSource<T>(string name, Vector3 position, float recoveryTime, params ProduceResource[] yields) where T : AbstractResourceProducer, new()
    {
        if (Main.walkCollectParameters.Count == 0)
        {
            var wholeGround = new Vector2(-GroundSize / 2f, GroundSize / 2f);
            Main.walkCollectParameters.Add(new WalkCollectParameters { xArea = wholeGround, zArea = wholeGround });
        }
        var source = World.Create(name).AddComponent<T>();
        source.Transform.Position = position;
        source.SOData = new ResourceProducerSO { itemsList = [.. yields], recoveryTime = recoveryTime };
        return source;
    }

    /// <summary>
    /// A source human survivors find by its shape and work with <paramref name="animation"/>, whose strikes take
    /// from it. The scene's walkable area becomes the whole ground unless the test has set one.
    /// </summary>
    public T AddWorkedSource<T>(string name, Vector3 position, CollectAnimationType animation, float recoveryTime, params ProduceResource[] yields)
        where T : AbstractResourceProducer, new()
    {
        var source = AddSource<T>(name, position, recoveryTime, yields);
        source.GameObject.AddComponent<SphereCollider>().Radius = 0.5f;
        source.animationType = animation;
        return source;
    }

    /// <summary>A human survivor built from the game's survivor model, under the survivors folder, carrying <see cref="Carrying"/>.</summary>
    public HumanCollector AddHuman(Vector3 position, bool isEnable = false) => AddHuman<HumanCollector>(position, isEnable);

    /// <summary>The game's survivor model with a survivor of class <typeparamref name="T"/>, for a test that overrides one hook.</summary>
    public T AddHuman<T>(Vector3 position, bool isEnable = false) where T : HumanCollector, new()
    {
        var root = World.Create("Survivor", CollectorsFolder);
        root.Transform.Position = position;
        var survivor = SurvivorModel.Build<T>(root);
        survivor.SOData = Carrying;
        survivor.isEnable = isEnable;
        return survivor;
    }

    /// <summary>
    /// A stand-in survivor of that class the scene starts with, under the survivors folder, carrying <see cref="Carrying"/>;
    /// for tests of the survivor base itself; every other test runs the real survivor (<see cref="AddHuman"/>).
    /// </summary>
    public T AddSurvivor<T>(Vector3 position, bool isEnable = false) where T : AbstractResourceCollector, new()
    {
        var survivor = World.Create("Survivor", CollectorsFolder).AddComponent<T>();
        survivor.Transform.Position = position;
        survivor.SOData = Carrying;
        survivor.isEnable = isEnable;
        return survivor;
    }

    /// <summary>A template of the human survivor model carrying <see cref="Carrying"/>, named "Human" and its position in the list.</summary>
    public CollectorTemplate AddHumanSurvivorTemplate(string tag = "")
    {
        var template = new CollectorTemplate(
            new Template($"Human {Main.collectorTemplatesList.Count}", root => SurvivorModel.Build(root).SOData = Carrying),
            tag);
        Main.collectorTemplatesList.Add(template);
        return template;
    }

    /// <summary>Lays the game's HUD out on the scene's <see cref="UI"/>, so its panels and buttons are there to show.</summary>
    public UI AddHud()
    {
        var hud = World.FindObjectOfType<UI>()!;
        HudLayout.Build(hud);
        return hud;
    }

    public Component AddSharedObject(Type type) => World.Create(type.Name).AddComponent(type);

    /// <summary>Ends the building batch, which runs every creation step and then the enable steps, and runs frames.</summary>
    public void Start(int frames = 1)
    {
        batch?.Dispose();
        batch = null;
        Host.RunFrames(frames);
    }

    public void Dispose()
    {
        batch?.Dispose();
        Host.Dispose();
    }

    public static RequiredResourcesSO Tuning(ResourceType kind, params (ResourceType Kind, float Count)[] price) => new()
    {
        craftItem = kind,
        itemsList = [.. price.Select(line => new NeedResource { collectablesItemCount = new() { resourceType = line.Kind, count = line.Count } })],
        collectorsCount = 1,
    };

    /// <summary>The player's order for the item, as the HUD places it.</summary>
    public static CollectResourceTask Order(ItemImprovement item) => new()
    {
        SOData = item.GetSOData(),
        itemImprovement = item,
        collectorActionType = item.level <= 0 ? CollectorActionType.collect : CollectorActionType.craft,
    };

    /// <summary>One yield of a source: <paramref name="count"/> per portion, <paramref name="max"/> per cycle, <paramref name="time"/> seconds per take.</summary>
    public static ProduceResource Yield(ResourceType kind, float max, float time = 1f, float count = 1f, ResourceType needs = ResourceType.none) => new()
    {
        needResource = new NeedResource { collectablesItemCount = new() { resourceType = needs, count = 1f } },
        produceResourceType = kind,
        produceCount = count,
        maxProduceCount = max,
        produceTime = time,
    };

    private static void AddLevelModels(GameObject item)
    {
        for (int level = 0; level <= 3; level++)
            item.World.Create($"Level {level}", item);
    }

    private Camera CreateCamera()
    {
        var cameraObject = World.Create("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 20f, 0f);
        // Looking straight down, with +z at the top of the screen.
        cameraObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        return cameraObject.AddComponent<Camera>();
    }

    private void CreateGround()
    {
        var ground = World.Create("Ground");
        ground.AddComponent<NavArea>().Shape = NavShape.Box(new Vector2(GroundSize, GroundSize));
        ground.AddComponent<NavSurface>();
        var collider = ground.AddComponent<BoxCollider>();
        collider.Size = new Vector3(GroundSize, 1f, GroundSize);
        collider.Center = new Vector3(0f, -0.5f, 0f);
    }
}
