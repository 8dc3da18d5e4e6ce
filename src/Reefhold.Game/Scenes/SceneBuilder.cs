using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Navigation;
using Reefhold.Engine.Physics;
using Reefhold.Engine.Platform;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Analytics;
using Reefhold.Game.Bonuses;
using Reefhold.Game.Data;
using Reefhold.Game.DevTools;
using Reefhold.Game.Flow;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Persistence;
using Reefhold.Game.Sources;
using Reefhold.Game.Structures;
using Reefhold.Game.Structures.Models;
using Reefhold.Game.Survivors;
using Reefhold.Game.Tutorials;

namespace Reefhold.Game.Scenes;

/// <summary>
/// Builds a level scene from its checked layout: the nine shared objects with the sound player's clips, the island and its sea, the camera with
/// the player's hold on it, the tap layer, the edge walls, the camp, every structure under the craft folder in layout
/// order, the source folders, the survivor templates and the starting crew, each component bound to its tuning asset,
/// the intro comic, the seasonal sprites, and the saving manager to the data folder. Run it inside a scene load, which
/// batches the creation steps.
/// </summary>
public static class SceneBuilder
{
    // The camera looks north over the island, tilted down by this much: the sides of the screen then lie east and west
    // of the camp, over the widest part of the island, where newcomers appear.
    private const float CameraPitchDegrees = 40f;
    private const float CameraDistance = 60f;
    private const float WallThickness = 0.5f;
    private const float WallHeight = 1f;
    private const float LayerDepth = 0.6f;
    // The tops of the shallows, the beach and the grass, far enough apart never to fight for the same depth.
    private const float ShallowsTop = -0.03f;
    private const float SandTop = 0f;
    private const float GrassTop = 0.03f;
    private static readonly Color SkyColor = Color.FromHex("#9FD3F0");
    private static readonly Color SeaColor = Color.FromHex("#3D8FC4");
    private static readonly Color ShallowsColor = Color.FromHex("#6CC6D9");

    public static void Build(World world, SceneLayout layout, TuningLibrary tuning, SoundLibrary sounds, PlatformServices services, ServiceSettings serviceSettings)
    {
        var (main, ui) = CreateSharedObjects(world);
        SoundMusicBuilder.Build(world.FindObjectOfType<SoundMusic>()!, sounds);
        main.savingManager = world.Create(nameof(SavingManager)).AddComponent<SavingManager>();
        main.savingManager.DataFolder = services.DataFolder;
        main.savingManager.AddComponent<StatisticsRecorder>();
        var exchange = main.savingManager.AddComponent<SaveExchange>();
        (exchange.Exports, exchange.Clipboard) = (services.Exports, services.Clipboard);
        main.screenLimiters = CreateWalls(world, layout.Island);
        main.priceMultiplier = layout.PriceMultiplier;
        main.ghostCraftItem = ItemGhost.Template;
        main.walkCollectParameters = [.. layout.WalkCollectParameters.Select(row => new WalkCollectParameters
        {
            orthoSize = row.OrthoSize,
            xArea = new Vector2(row.XArea[0], row.XArea[1]),
            zArea = new Vector2(row.ZArea[0], row.ZArea[1]),
        })];
        main.mainCamera = CreateCamera(world, main.walkCollectParameters[0]);
        main.mainCamera.GameObject.AddComponent<CameraControl>();
        world.Create(nameof(TapPanel)).AddComponent<TapPanel>();
        CreateIsland(world, layout.Island);
        main.lobbyPoint = world.Create("LobbyPoint");
        main.lobbyPoint.Transform.Position = Ground(layout.LobbyPoint);
        PlaceObjects(main, layout, tuning);
        CraftPanelsLayout.Build(ui, main.craftFolder!.GetComponentsInChildren<ItemImprovement>(includeInactive: true).Select(item => item.GetSOData()));
        LinkAssemblyPrices(main.craftFolder, ui);
        CreateSurvivors(main, layout, tuning);
        BonusObjectsBuilder.Build(world.FindObjectOfType<BonusHandler>()!, tuning);
        CreateOfflineManager(world, ui, layout.Offline, services.Notifications);
        TuneBonuses(world, layout.Bonuses);
        if (layout.Comic.Count > 0)
            ComicsBuilder.Build(world, layout.Comic);
        CreateContentReplacer(ui, layout.SpritesToReplaceList);
        if (layout.Tutorial.Count > 0)
            TutorialBuilder.Build(world.FindObjectOfType<Tutorial>()!, ui, layout.Tutorial);
        CreateAnalyticsAndPrompts(world, ui, services, serviceSettings);
    }

    /// <summary>
    /// The analytics services' reporters, and the consent and rating prompts over every HUD panel, hooked to the
    /// settings panel's privacy and rating buttons.
    /// </summary>
    private static void CreateAnalyticsAndPrompts(World world, UI ui, PlatformServices services, ServiceSettings serviceSettings)
    {
        var analytics = world.FindObjectOfType<GameAnalytics>()!;
        analytics.Analytics = services.Analytics;
        analytics.ApiKey = serviceSettings.AnalyticsApiKey;
        world.Create(nameof(MilestoneAnalytics)).AddComponent<MilestoneAnalytics>().Analytics = services.Analytics;
        world.Create(nameof(SocialSdkStarter)).AddComponent<SocialSdkStarter>().Analytics = services.Analytics;

        var consent = world.Create(nameof(GDRP)).AddComponent<GDRP>();
        consent.Consent = services.Consent;
        consent.PrivacyPolicy = new WebPage(serviceSettings.PrivacyPolicyAddress, services.UrlOpener, services.Log);
        ConsentPanelBuilder.Build(world, consent);
        var rateUs = world.Create(nameof(RateUs)).AddComponent<RateUs>();
        rateUs.StorePage = new WebPage(serviceSettings.StoreAddress, services.UrlOpener, services.Log);
        RateUsPanelBuilder.Build(ui.GameObject, rateUs);

        var settings = ui.settingsPanel?.GetComponent<SettingsPanel>();
        // A player who has accepted may read the terms again; one who closed the panel may still accept.
        settings?.privacyBtn?.OnClick.AddListener(() => consent.OnClickShowGDRPBtn(!consent.IsAccepted));
        settings?.rateUsBtn?.OnClick.AddListener(rateUs.OnClickShowRateUsBtn);
    }

    /// <summary>The seasonal sprites, each on the HUD picture its path names (checked when the layout was read).</summary>
    private static void CreateContentReplacer(UI ui, List<SpriteToReplaceLayout> entries)
    {
        var replacer = ui.World.Create(nameof(ContentReplacer)).AddComponent<ContentReplacer>();
        replacer.spritesToReplaceList = [.. entries.Select(entry => new SpriteToReplace
        {
            image = ui.GameObject.FindChild(entry.Image)?.GetComponent<Image>(),
            newSprite = entry.NewSprite,
            startReplaceDate = entry.StartReplaceDate,
            endReplaceDate = entry.EndReplaceDate,
        })];
    }

    /// <summary>The bonuses' tuning, the place beyond the island's right edge that leaving guests walk to, and where crates come down.</summary>
    private static void TuneBonuses(World world, BonusLayout bonuses)
    {
        var handler = world.FindObjectOfType<BonusHandler>()!;
        handler.inviteHumanDelay = bonuses.InviteHumanDelay;
        handler.speedMultiplierTime = bonuses.SpeedMultiplierTime;
        handler.inviteCoeff = bonuses.InviteCoeff;
        world.Create(BonusHandler.InviteDestroyPointName).Transform.Position = Ground(bonuses.InviteCollectorDestroyPoint);
        handler.airdropPoint = Ground(bonuses.AirdropPoint);
    }

    /// <summary>The progress made while the game is closed, reported on the HUD's offline panel.</summary>
    private static void CreateOfflineManager(World world, UI ui, OfflineLayout offline, ILocalNotifications notifications)
    {
        var manager = world.Create(nameof(OfflineManager)).AddComponent<OfflineManager>();
        manager.Notifications = notifications;
        manager.collectingTitle = offline.CollectingTitle;
        manager.collectingText = offline.CollectingText;
        manager.craftTitle = offline.CraftTitle;
        manager.craftText = offline.CraftText;
        manager.resourceCountInMinute = offline.ResourceCountInMinute;
        manager.craftTimeMultiplier = offline.CraftTimeMultiplier;
        manager.offlineMessagePanel = OfflineMessagePanelBuilder.Build(ui.GameObject);
    }

    /// <summary>The nine shared objects, the hub first; the icon table names each kind's icon as the HUD draws it.</summary>
    private static (Main, UI) CreateSharedObjects(World world)
    {
        var main = world.Create(nameof(Main)).AddComponent<Main>();
        foreach (var type in new[] { typeof(ResourceManager), typeof(Tutorial), typeof(BonusHandler), typeof(Logger), typeof(SoundMusic), typeof(GameAnalytics) })
            world.Create(type.Name).AddComponent(type);
        var ui = world.Create(nameof(UI)).AddComponent<UI>();
        HudLayout.Build(ui);
        world.Create(nameof(SharedObjects)).AddComponent<SharedObjects>().craftItemIcons =
            [.. Enum.GetValues<ResourceType>().Select(kind => new CraftItemIcon { resourceType = kind, sprite = IconNames.Of(kind) })];
        return (main, ui);
    }

    /// <summary>The structures under the craft folder, in layout order, and the source folders; then the links between them.</summary>
    private static void PlaceObjects(Main main, SceneLayout layout, TuningLibrary tuning)
    {
        var world = main.World;
        var links = new List<Action>();
        main.craftFolder = world.Create("Craft");
        foreach (var entry in layout.Structures)
            Place(entry, main.craftFolder, tuning, links);
        foreach (var folderLayout in layout.SourceFolders)
        {
            var folder = world.Create(folderLayout.Name);
            foreach (var entry in folderLayout.Sources)
                Place(entry, folder, tuning, links);
            if (folderLayout.Saved)
                main.producerToSaveFoldersList.Add(folder);
        }
        foreach (var link in links)
            link();
    }

    /// <summary>The launch place and the assembly point refresh the assembly price that the HUD shows by its set-sail button.</summary>
    private static void LinkAssemblyPrices(GameObject craftFolder, UI ui)
    {
        var prices = ui.GetComponentInChildren<ShowNeedResourcesUI>(includeInactive: true);
        foreach (var launchPlace in craftFolder.GetComponentsInChildren<Pier>(includeInactive: true))
            launchPlace.showNeedResourcesUI = prices;
        foreach (var assembly in craftFolder.GetComponentsInChildren<BoatAssemble>(includeInactive: true))
            assembly.showNeedResourcesUI = prices;
    }

    /// <summary>The templates the hub spawns from, and the starting crew, each built from the game's survivor model.</summary>
    private static void CreateSurvivors(Main main, SceneLayout layout, TuningLibrary tuning)
    {
        main.collectorsFolder = main.World.Create("Survivors");
        main.collectorTemplatesList = [.. layout.CollectorTemplates.Select(template => new CollectorTemplate(
            new Template(template.Name, root => Survivor(root, template, tuning)), template.Tag))];
        foreach (var start in layout.Survivors)
        {
            var template = layout.CollectorTemplates[start.Template];
            var root = main.World.Create(template.Name, main.collectorsFolder);
            root.Transform.Position = Ground(start.At);
            if (template.Tag.Length > 0)
                root.Tag = template.Tag;
            var survivor = Survivor(root, template, tuning);
            survivor.isEnable = start.Awake;
            survivor.collectorData.templateIndex = start.Template;
        }
    }

    private static HumanCollector Survivor(GameObject root, SurvivorTemplateLayout template, TuningLibrary tuning)
    {
        var survivor = SurvivorModel.Build(root, template.Tag == SurvivorModel.IslanderTag);
        survivor.SOData = tuning.Get<CollectorSO>(template.Asset);
        survivor.isNeedSave = template.IsNeedSave;
        return survivor;
    }

    private static void Place(LayoutEntry entry, GameObject parent, TuningLibrary tuning, List<Action> links)
    {
        var kind = SceneKinds.All[entry.Kind];
        var asset = tuning.Find<object>(entry.Asset!)!;
        var target = parent.World.Create(kind.ObjectName, parent);
        target.Transform.Position = Ground(entry.At);
        target.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, entry.Turn * MathF.PI / 180f);
        if (kind.AssetType != typeof(ResourceProducerSO))
            CheatButton.Attach(target);
        SceneModels.All[entry.Model ?? kind.Model](target, asset);
        if (kind.Footprint > 0f)
        {
            var footprint = target.AddComponent<NavArea>();
            footprint.Shape = NavShape.Circle(kind.Footprint);
            footprint.IsWalkable = false;
        }
        var source = entry.Source == null ? null : tuning.Find<ResourceProducerSO>(entry.Source);
        kind.Bind(new KindBinding(target, entry, asset, source, links));
        if (!entry.Usable)
            MakeScenery(target);
    }

    /// <summary>A source no survivor ever finds: its producer is off, and so are the shapes a search meets.</summary>
    private static void MakeScenery(GameObject source)
    {
        foreach (var producer in source.GetComponentsInChildren<AbstractResourceProducer>(includeInactive: true))
            producer.Enabled = false;
        foreach (var shape in source.GetComponentsInChildren<Collider>(includeInactive: true))
            shape.Enabled = false;
    }

    /// <summary>The four edge walls; they stand wherever the tower's walkable area ends, so only their length is set here.</summary>
    private static ScreenLimiters CreateWalls(World world, IslandLayout island)
    {
        var (min, max) = IslandGeometry.Bounds(island);
        // Each wall is moved along one axis only, so it reaches as far both ways from the origin as the island does.
        var reach = Vector2.Max(Vector2.Abs(min), Vector2.Abs(max));
        var walls = world.Create(nameof(ScreenLimiters)).AddComponent<ScreenLimiters>();
        walls.leftPlane = Wall(world, "ScreenLimiter Left", new Vector3(WallThickness, WallHeight, 2f * reach.Y));
        walls.rightPlane = Wall(world, "ScreenLimiter Right", new Vector3(WallThickness, WallHeight, 2f * reach.Y));
        walls.upPlane = Wall(world, "ScreenLimiter Up", new Vector3(2f * reach.X, WallHeight, WallThickness));
        walls.downPlane = Wall(world, "ScreenLimiter Down", new Vector3(2f * reach.X, WallHeight, WallThickness));
        return walls;
    }

    /// <summary>A wall that closes the ground under it and has a shape survivors held by it touch.</summary>
    private static GameObject Wall(World world, string name, Vector3 size)
    {
        var wall = world.Create(name);
        var shape = wall.AddComponent<BoxCollider>();
        shape.Size = size;
        shape.Center = new Vector3(0f, size.Y / 2f, 0f);
        wall.AddComponent<NavObstacle>().Shape = NavShape.Box(new Vector2(size.X, size.Z));
        return wall;
    }

    private static Camera CreateCamera(World world, WalkCollectParameters firstRow)
    {
        var cameraObject = world.Create("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var centre = new Vector3((firstRow.xArea.X + firstRow.xArea.Y) / 2f, 0f, (firstRow.zArea.X + firstRow.zArea.Y) / 2f);
        float pitch = CameraPitchDegrees * MathF.PI / 180f;
        cameraObject.Transform.Position = centre + CameraDistance * new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch));
        cameraObject.Transform.LookAt(centre);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraFraming.SizeFor(firstRow, camera);
        camera.BackgroundColor = SkyColor;
        return camera;
    }

    /// <summary>
    /// The sea, and over it each lobe's shallows, beach and grass; "Ground" is the walkable surface, every lobe of it,
    /// with a shape the camera's rays hit.
    /// </summary>
    private static void CreateIsland(World world, IslandLayout island)
    {
        Shape(world.Create("Sea"), MeshShape.Plane, new Vector3(0f, -0.05f, 0f), new Vector3(island.Sea, 1f, island.Sea), SeaColor, "water");
        var ground = world.Create("Ground");
        ground.AddComponent<NavSurface>();
        var (min, max) = IslandGeometry.Bounds(island);
        var rayShape = ground.AddComponent<BoxCollider>();
        rayShape.Size = new Vector3(max.X - min.X, 1f, max.Y - min.Y);
        rayShape.Center = new Vector3((min.X + max.X) / 2f, -0.5f, (min.Y + max.Y) / 2f);
        // The layers are plain colours, so where lobes overlap their tops blend into one another without a seam.
        for (int i = 0; i < island.Lobes.Count; i++)
        {
            var lobe = island.Lobes[i];
            ground.AddComponent<NavArea>().Shape = NavShape.Polygon(IslandGeometry.Outline(lobe));
            Layer(world.Create($"Shallows {i}", ground), lobe, island.Shallows, ShallowsTop, ShallowsColor);
            Layer(world.Create($"Beach {i}", ground), lobe, 0f, SandTop, Color.FromHex(island.Sand));
            Layer(world.Create($"Grass {i}", ground), lobe, -island.Beach, GrassTop, Color.FromHex(island.Grass));
        }
    }

    /// <summary>One lobe's ellipse, grown by <paramref name="grow"/> all round, as a slab whose top lies at <paramref name="top"/>.</summary>
    private static void Layer(GameObject target, IslandLobeLayout lobe, float grow, float top, Color color)
    {
        Shape(target, MeshShape.Cylinder, new Vector3(lobe.At[0], top - LayerDepth / 2f, lobe.At[1]),
            new Vector3(2f * (lobe.Radius[0] + grow), LayerDepth, 2f * (lobe.Radius[1] + grow)), color, texture: null);
        target.Transform.LocalRotation = IslandGeometry.Turn(lobe);
    }

    private static void Shape(GameObject target, MeshShape shape, Vector3 position, Vector3 size, Color color, string? texture)
    {
        target.Transform.LocalPosition = position;
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = color;
        renderer.Texture = texture;
        renderer.Segments = IslandGeometry.OutlineCorners;
    }

    private static Vector3 Ground(float[] at) => new(at[0], 0f, at[1]);
}
