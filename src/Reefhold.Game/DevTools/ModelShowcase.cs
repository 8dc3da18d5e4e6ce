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
/// A developer's view of the structure models under the game's camera: every structure beside a survivor, the
/// construction stages and placeholders, the levels as they grow, the rescue craft with every seat taken, and the
/// tools in the survivors' hands. Each model carries a label beneath it.
/// </summary>
public static class ModelShowcase
{
    public const string SceneName = "Model Showcase";

    private static readonly View[] Views =
    [
        new("structures", 12f, (showcase, _) => BuildStructures(showcase)),
        new("stages", 11f, (showcase, _) => BuildStages(showcase)),
        new("levels", 13f, (showcase, _) => BuildLevels(showcase, [TowerModel.Model, WorkbenchModel.Model, FarmModel.Model])),
        new("levels-2", 13f, (showcase, _) => BuildLevels(showcase, [AnimalCageModel.Model, FoundryModel.Model, BlacksmithShopModel.Model])),
        new("levels-3", 15.5f, (showcase, _) => BuildLevels(showcase, [RadioAntennaModel.Model, PierModel.Model, WorkshopModel.Model, BoatAssembleModel.Model])),
        new("storages", 15.5f, (showcase, _) => BuildLevels(showcase, [StorageModel.Wood, StorageModel.Stone, StorageModel.Food, StorageModel.Ore])),
        new("craft", 13f, BuildCraft, IsAtSea: true),
        new("tools", 2.2f, (showcase, _) => BuildTools(showcase)),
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
            var cell = showcase.Cell(i % 5 - 2f, i / 5 - 0.85f, 8f, 8f);
            showcase.PlaceBuilt(model, cell, 1);
            showcase.Survivor(cell + showcase.Cell(0.3f, 0.12f, 8f, 8f));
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
    private static void BuildLevels(Showcase showcase, IReadOnlyList<StructureModel> rows)
    {
        int[] levels = [1, 4, 7, ItemLevels.Highest];
        for (int row = 0; row < rows.Count; row++)
            for (int column = 0; column < levels.Length; column++)
            {
                var cell = showcase.Cell(column - 1.5f, row - (rows.Count - 1) / 2f + 0.2f, 10f, 10f);
                showcase.PlaceBuilt(rows[row], cell, levels[column]);
                showcase.Label(cell, $"{rows[row].Kind}  Level {levels[column]}");
            }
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

        /// <summary>A structure built to <paramref name="level"/>; a foundry is shown at work, smoking.</summary>
        public GameObject PlaceBuilt(StructureModel model, Vector3 at, int level)
        {
            var root = Place(model, at, StructureModel.LevelName(level));
            root.FindChild(FoundryModel.ParticlesName)?.SetActive(true);
            return root;
        }

        /// <summary>A joined survivor of the game's own model, standing still for the picture.</summary>
        public GameObject Survivor(Vector3 at)
        {
            var root = World.Create("Survivor");
            root.Transform.Position = at;
            root.Transform.LocalRotation = Facing(down);
            using (World.Batch())
            {
                var survivor = SurvivorModel.Build(root);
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
