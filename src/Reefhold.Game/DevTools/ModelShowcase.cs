using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Navigation;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Structures.Models;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.DevTools;

/// <summary>
/// A developer's view of the models under the game's camera: every structure beside a survivor, the sources full
/// and spent, the construction stages and placeholders, the levels as they grow with their stock, the rescue craft
/// with every seat taken, the tools in the survivors' hands, and the survivors' looks and loads. Each model carries a label beneath it.
/// </summary>
public static class ModelShowcase
{
    public const string SceneName = "Model Showcase";

    private static readonly View[] Views =
    [
        new("structures", 15f, (showcase, _) => BuildStructures(showcase)),
        new("nature", 6.5f, (showcase, _) => BuildNature(showcase)),
        new("stages", 11f, (showcase, _) => BuildStages(showcase)),
        new("levels", 13f, (showcase, _) => BuildLevels(showcase, [TowerModel.Model, WorkbenchModel.Model, FarmModel.Model])),
        new("levels-2", 13f, (showcase, _) => BuildLevels(showcase, [AnimalCageModel.Model, FoundryModel.Model, BlacksmithShopModel.Model])),
        new("levels-3", 15.5f, (showcase, _) => BuildLevels(showcase, [RadioAntennaModel.Model, PierModel.Model, WorkshopModel.Model, BoatAssembleModel.Model])),
        new("storages", 11f, (showcase, _) => BuildLevels(showcase, [StorageModel.Wood, StorageModel.Stone, StorageModel.Food, StorageModel.Ore], 7f)),
        new("stands", 9f, (showcase, _) => BuildLevels(showcase, [ToolShedModel.Model, WagonModel.Model, ToolRackModel.For(ResourceType.axe), ToolRackModel.For(ResourceType.backPack)], 5.5f)),
        new("stands-2", 9f, (showcase, _) => BuildLevels(showcase, [.. ToolRackModel.Kinds.Skip(1).Take(4).Select(ToolRackModel.For)], 5.5f)),
        new("craft", 13f, BuildCraft, IsAtSea: true),
        new("tools", 2.2f, (showcase, _) => BuildTools(showcase)),
        new("survivors", 2.6f, (showcase, _) => BuildSurvivors(showcase)),
        new("bonuses", 5.5f, (showcase, _) => BuildBonuses(showcase)),
    ];

    private static readonly Vector3 CameraOffset = new(-22f, 26f, -22f);
    private static readonly Color Grass = Color.FromHex("#7DB85A");
    private static readonly Color Sea = Color.FromHex("#3D8FC4");

    /// <summary>The views, by the name the command line gives them; the first is the one shown when none is named.</summary>
    public static IReadOnlyList<string> ViewNames { get; } = [.. Views.Select(view => view.Name)];

    /// <summary>Loads the view named <paramref name="viewName"/>; an unknown name shows the first.</summary>
    public static void Start(World world, TuningLibrary tuning, string? viewName)
    {
        var view = Views.FirstOrDefault(candidate => candidate.Name == viewName) ?? Views[0];
        world.Scenes.Register(SceneName, built =>
        {
            var showcase = new Showcase(built, view.OrthographicSize);
            showcase.Ground(view.IsAtSea ? Sea : Grass, view.IsAtSea ? "water" : "grass");
            view.Build(showcase, tuning);
        });
        world.Scenes.Load(SceneName);
    }

    private static void BuildStructures(Showcase showcase)
    {
        for (int i = 0; i < StructureModels.All.Count; i++)
        {
            var model = StructureModels.All[i];
            var cell = showcase.Cell(i % 6 - 2.5f, i / 6 - 1.4f, 7f, 7.5f);
            showcase.PlaceBuilt(model, cell, 1);
            showcase.Survivor(cell + showcase.Cell(0.3f, 0.12f, 7f, 7.5f));
            showcase.Label(cell, $"{model.Kind}  Level 1");
        }
    }

    private static void BuildStages(Showcase showcase)
    {
        (string Title, string[] Shown)[] columns =
        [
            ("Level Wood", [StructureModel.WoodStage]),
            ("Level Stone", [StructureModel.StoneStage]),
            ("both: Level 0", [StructureModel.WoodStage, StructureModel.StoneStage, StructureModel.BothStage]),
        ];
        var kinds = new[] { TowerModel.Model, FarmModel.Model, FoundryModel.Model };
        for (int row = 0; row < kinds.Length; row++)
        {
            for (int column = 0; column < columns.Length; column++)
            {
                var cell = showcase.Cell(column - 1.5f, row - 1f, 10f, 8.5f);
                showcase.Place(kinds[row], cell, columns[column].Shown);
                showcase.Label(cell, $"{kinds[row].Kind}  {columns[column].Title}");
            }
            var ghostCell = showcase.Cell(1.5f, row - 1f, 10f, 8.5f);
            var ordered = showcase.Place(kinds[row], ghostCell);
            showcase.World.Instantiate(ItemGhost.Template, ghostCell, Quaternion.Identity, ordered);
            showcase.Label(ghostCell, $"{kinds[row].Kind}  ordered (ghost)");
        }
    }

    // Levels 1, 4, 7 and 10 side by side: each of them brings a part the level before it lacks.
    private static void BuildLevels(Showcase showcase, IReadOnlyList<StructureModel> rows, float cellSize = 10f)
    {
        int[] levels = [1, 4, 7, ItemLevels.Highest];
        for (int row = 0; row < rows.Count; row++)
            for (int column = 0; column < levels.Length; column++)
            {
                var cell = showcase.Cell(column - 1.5f, row - (rows.Count - 1) / 2f + 0.2f, cellSize, cellSize);
                showcase.PlaceBuilt(rows[row], cell, levels[column]);
                showcase.Label(cell, $"{rows[row].Kind}  Level {levels[column]}");
            }
    }

    // What grows and lies about the island, each source full and, where it has one, in its spent look beside it.
    private static void BuildNature(Showcase showcase)
    {
        (string Title, Action<GameObject> Build, string? Spent)[] sources =
        [
            ("palm", TreeModels.Palm, null), ("palm felled", TreeModels.Palm, TreeModels.StumpName),
            ("broadleaf", TreeModels.Broadleaf, null), ("broadleaf felled", TreeModels.Broadleaf, TreeModels.StumpName),
            ("banana", BananaPlantModel.Build, null), ("banana picked", BananaPlantModel.Build, BananaPlantModel.BunchesName),
            ("stone", RockModels.Stone, null), ("PickUpRock", RockModels.SmallRock, null),
            ("ore", RockModels.Ore, null), ("fishing spot", FishingSpotModel.Build, null),
            ("camp fire", CampfireModel.Build, null),
        ];
        for (int i = 0; i < sources.Length; i++)
        {
            var (title, build, spent) = sources[i];
            var cell = showcase.Cell(i % 6 - 2.5f, i / 6 - 0.45f, 3.6f, 4.6f);
            var root = showcase.World.Create(title);
            root.Transform.Position = cell;
            build(root);
            if (spent == TreeModels.StumpName)
            {
                root.FindChild(TreeModels.FullName)!.SetActive(false);
                root.FindChild(spent)!.SetActive(true);
            }
            else if (spent != null)
                root.FindChild(spent)!.SetActive(false);
            showcase.Label(cell, title, fontSize: 14f);
        }
    }

    // The crew as the player meets them: each hair style, an invited islander, one still asleep, and one of each load.
    private static void BuildSurvivors(Showcase showcase)
    {
        var crew = new List<(string Title, Action<GameObject, HumanCollector> Dress, bool IsIslander)>();
        for (int style = 0; style < SurvivorModel.HairStyles; style++)
        {
            int chosen = style;
            crew.Add(($"hair {style}", (_, survivor) => ShowOnly(survivor.hairFolder!, chosen), false));
        }
        crew.Add(("aborigen", (_, _) => { }, true));
        crew.Add(("asleep", (_, survivor) => Asleep(survivor), false));
        foreach (string load in SurvivorModel.LoadNames)
            crew.Add(($"carries {load}", (_, survivor) => ShowLoad(survivor, load), false));
        for (int i = 0; i < crew.Count; i++)
        {
            var (title, dress, isIslander) = crew[i];
            var cell = showcase.Cell(i % 6 - 2.5f, i / 6 - 0.6f, 1.3f, 2.2f);
            var root = showcase.Survivor(cell, isIslander);
            // The survivor sets its own looks when it is created, at the end of the scene's build: dress it after that.
            root.AddComponent<Dressing>().dress = () => dress(root, root.GetComponent<HumanCollector>()!);
            // Loads ride on the back: those who carry turn their side to the camera.
            if (title.StartsWith("carries", StringComparison.Ordinal))
                root.Transform.LocalRotation = showcase.Facing(showcase.Across);
            showcase.Label(cell, title, fontSize: 14f);
        }
    }

    // What the bonuses bring: the crate falling and landed, the supply plane, and the cow beside a survivor for scale.
    private static void BuildBonuses(Showcase showcase)
    {
        (string Title, Action<GameObject> Build, bool IsLanded)[] models =
        [
            ("crate falling", AirdropCrateModel.Build, false), ("crate landed", AirdropCrateModel.Build, true),
            ("supply plane", AirPlaneModel.Build, false), ("Food Drop", CowModel.Build, false),
        ];
        for (int i = 0; i < models.Length; i++)
        {
            var (title, build, isLanded) = models[i];
            var cell = showcase.Cell(i - 1.5f, -0.2f, 4.2f, 1f);
            var root = showcase.World.Create(title);
            root.Transform.Position = cell;
            root.Transform.LocalRotation = showcase.Facing(showcase.Across);
            build(root);
            root.FindChild(AirdropCrateModel.ParachuteName)?.SetActive(!isLanded);
            if (title == "supply plane")
                root.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
            showcase.Label(cell, title, fontSize: 14f);
        }
        showcase.Survivor(showcase.Cell(1.9f, 0.35f, 4.2f, 1f));
    }

    private static void ShowOnly(GameObject folder, int index)
    {
        for (int i = 0; i < folder.Children.Count; i++)
            folder.Children[i].SetActive(i == index);
    }

    private static void Asleep(HumanCollector survivor)
    {
        survivor.happySmile!.SetActive(false);
        survivor.sadSmile!.SetActive(true);
        survivor.renderer!.Texture = survivor.notEnableTexture;
    }

    private static void ShowLoad(HumanCollector survivor, string load)
    {
        foreach (var model in survivor.backpack!.Children.Where(child => child.Name.StartsWith(load, StringComparison.Ordinal)).Take(3))
            model.SetActive(true);
    }

    private static void BuildCraft(Showcase showcase, TuningLibrary tuning)
    {
        (ResourceType Kind, Action<GameObject, ITuningData> Build, int[] Levels)[] rows =
        [
            (ResourceType.boat, BoatModel.Build, [1, 2, 5, ItemLevels.Highest]),
            (ResourceType.airballoon, AirBalloonModel.Build, [1, 3, ItemLevels.Highest]),
        ];
        for (int row = 0; row < rows.Length; row++)
        {
            var (kind, build, levels) = rows[row];
            var craft = tuning.FindByCraftItem(kind)!;
            for (int column = 0; column < levels.Length; column++)
            {
                var cell = showcase.Cell(column - (levels.Length - 1) / 2f, row * 1.25f - 0.55f, 9.5f, 11f);
                var root = showcase.World.Create($"{kind} {levels[column]}");
                root.Transform.Position = cell;
                // Side on, bow to the right.
                root.Transform.LocalRotation = showcase.Facing(showcase.Across);
                build(root, craft);
                var model = root.FindChild(StructureModel.LevelName(levels[column]))!;
                model.SetActive(true);
                int seated = 0;
                foreach (var seat in model.Children.Where(child => child.Name.Contains("point", StringComparison.Ordinal)))
                {
                    var survivor = showcase.Survivor(Vector3.Zero);
                    survivor.SetParent(seat, worldPositionStays: false);
                    seated++;
                }
                showcase.Label(cell, $"{kind}  Level {levels[column]}  {seated} seats");
            }
        }
    }

    private static void BuildTools(Showcase showcase)
    {
        for (int i = 0; i < ToolModels.Kinds.Length; i++)
        {
            var kind = ToolModels.Kinds[i];
            var cell = showcase.Cell(i - 2f, 0f, 1.6f, 1f);
            var survivor = showcase.Survivor(cell);
            survivor.GetComponent<HumanCollector>()!.toolsFolder!.FindChild(kind.ToString())!.SetActive(true);
            showcase.Label(cell, kind.ToString(), fontSize: 20f);
        }
    }

    /// <summary>Runs the showcase's dressing of a survivor once the survivor has set its own looks.</summary>
    private sealed class Dressing : Component
    {
        public Action? dress;

        protected override void OnStart() => dress?.Invoke();
    }

    private sealed record View(string Name, float OrthographicSize, Action<Showcase, TuningLibrary> Build, bool IsAtSea = false);

    /// <summary>The scene under construction: its camera, its label canvas, and where on the ground each cell lies.</summary>
    private sealed class Showcase
    {
        private readonly Camera camera;
        private readonly Canvas canvas;
        private readonly Vector3 across, down;

        public Showcase(World world, float orthographicSize)
        {
            World = world;
            var cameraObject = world.Create("Main Camera");
            cameraObject.Tag = Camera.MainCameraTag;
            cameraObject.Transform.Position = CameraOffset;
            cameraObject.Transform.LookAt(Vector3.Zero);
            camera = cameraObject.AddComponent<Camera>();
            camera.OrthographicSize = orthographicSize;
            camera.BackgroundColor = Color.FromHex("#9FD3F0");
            // Cells run along the screen's rows and columns, laid out on the ground.
            across = Vector3.Normalize(camera.Transform.Right with { Y = 0f });
            down = Vector3.Normalize(-camera.Transform.Forward with { Y = 0f });
            canvas = world.Create("Labels").AddComponent<Canvas>();
            canvas.ReferenceResolution = new Vector2(1280f, 720f);
        }

        public World World { get; }

        /// <summary>Along the screen's rows, on the ground.</summary>
        public Vector3 Across => across;

        /// <summary>The turn about the vertical that points an object's forward axis along <paramref name="direction"/>.</summary>
        public Quaternion Facing(Vector3 direction) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));

        public void Ground(Color color, string texture)
        {
            var ground = World.Create("Ground").AddComponent<MeshRenderer>();
            ground.Shape = MeshShape.Plane;
            ground.Size = new Vector3(400f, 1f, 400f);
            ground.Color = color;
            ground.Texture = texture;
        }

        public Vector3 Cell(float column, float row, float width, float height) => across * column * width + down * row * height;

        /// <summary>A structure at <paramref name="at"/> showing the named children.</summary>
        public GameObject Place(StructureModel model, Vector3 at, params string[] shown)
        {
            var root = World.Create(model.Kind.ToString());
            root.Transform.Position = at;
            model.Build(root);
            foreach (string name in shown)
                root.FindChild(name)!.SetActive(true);
            return root;
        }

        /// <summary>
        /// A structure built to <paramref name="level"/>, with the stock or produce a structure of that level might
        /// hold; a foundry is shown at work, smoking.
        /// </summary>
        public GameObject PlaceBuilt(StructureModel model, Vector3 at, int level)
        {
            var root = Place(model, at, StructureModel.LevelName(level));
            root.FindChild(FoundryModel.ParticlesName)?.SetActive(true);
            foreach (string holder in new[] { StoragePiles.PileName, ProduceModels.FieldName, ProduceModels.AnimalsName })
                foreach (var item in root.FindChild(holder)?.Children.Take(4 * level) ?? [])
                    item.SetActive(true);
            return root;
        }

        /// <summary>A joined survivor of the game's own model, standing still for the picture.</summary>
        public GameObject Survivor(Vector3 at, bool isIslander = false)
        {
            var root = World.Create("Survivor");
            root.Transform.Position = at;
            root.Transform.LocalRotation = Facing(down);
            using (World.Batch())
            {
                var survivor = SurvivorModel.Build(root, isIslander);
                survivor.isEnable = true;
                survivor.Enabled = false;
                root.GetComponent<NavAgent>()!.Enabled = false;
            }
            return root;
        }

        /// <summary>A label on the screen just below the ground point <paramref name="at"/>.</summary>
        public void Label(Vector3 at, string text, float fontSize = 15f)
        {
            var screen = camera.WorldToScreenPoint(at + down * 2.2f * camera.OrthographicSize / 14f);
            var size = new Vector2(230f, 24f);
            var rect = World.Create(text, canvas.GameObject).AddComponent<RectTransform>();
            rect.SetAnchors(Vector2.Zero, Vector2.Zero);
            rect.Pivot = Vector2.Zero;
            rect.SizeDelta = size;
            rect.AnchoredPosition = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)) - size / 2f;
            var back = rect.GameObject.AddComponent<Image>();
            back.Sprite = "panel";
            back.Color = new Color(0f, 0f, 0f, 0.55f);
            var labelObject = World.Create("Text", rect.GameObject).AddComponent<RectTransform>();
            labelObject.SetAnchors(Vector2.Zero, Vector2.One);
            labelObject.SizeDelta = Vector2.Zero;
            var label = labelObject.GameObject.AddComponent<Label>();
            label.Text = text;
            label.FontSize = fontSize;
            label.Color = Color.White;
            label.Alignment = TextAlignment.Center;
        }
    }
}
