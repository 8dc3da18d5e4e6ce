using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Platform;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Flow;
using Reefhold.Game.Hud;
using Reefhold.Game.Persistence;
using static Reefhold.Game.Hud.HudPalette;
using static Reefhold.Game.Hud.HudWidgets;

namespace Reefhold.Game.Scenes;

/// <summary>
/// Builds the loading scene, where the game starts: the loader with the level list and a saving manager of its own,
/// and its screen, a calm sea at dawn with the game's name over it and a bar that fills as the level loads.
/// </summary>
public static class LoadingSceneBuilder
{
    public const string GameName = "Reefhold";
    public const string LoadingTerm = "LOADING";

    // Where the sea begins and where the shallows begin, as fractions of the screen's height from its top.
    private const float HorizonAt = 0.42f;
    private const float ShallowsAt = 0.82f;

    private static readonly Color DeepSea = Color.FromHex("#1F5E8C");
    private static readonly Color Horizon = Color.FromHex("#F6D7A7");
    private static readonly Color Sun = Color.FromHex("#FBE3A1");
    private static readonly Color Shallows = Color.FromHex("#3D8FC4");
    private static readonly Color DaySky = Color.FromHex("#9FD3F0");
    private static readonly Color FarIsland = Color.FromHex("#4E7A3E");
    private static readonly Color Glint = Color.FromHex("#FBE3A1B0");
    private static readonly Vector2 BarSize = new(760f, 34f);

    public static SceneLoader Build(World world, IReadOnlyList<string> levels, PlatformServices services)
    {
        var loader = world.Create(nameof(SceneLoader)).AddComponent<SceneLoader>();
        loader.scenesList = [.. levels];
        // The manager stays behind with the loading scene, so nothing of it runs on in the level.
        loader.savingManager = world.Create(nameof(SavingManager)).AddComponent<SavingManager>();
        loader.savingManager.DataFolder = services.DataFolder;
        var camera = world.Create("Loading Camera").AddComponent<Camera>();
        camera.GameObject.Tag = Camera.MainCameraTag;
        camera.BackgroundColor = DeepSea;
        loader.progressBar = BuildScreen(world);
        return loader;
    }

    private static Image BuildScreen(World world)
    {
        var root = world.Create("Loading Screen");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = HudLayout.ReferenceResolution;
        canvas.IsExpanding = true;
        // The dawn sky, the sun rising out of the sea, and the lighter water of the shallows in front.
        Layer(root, "High Sky", 0f, HorizonAt / 2f, DaySky);
        Layer(root, "Sky", HorizonAt / 2f, HorizonAt, Horizon);
        Picture(Place(root, "Sun", new Vector2(0.5f, HorizonAt), new Vector2(0.5f, HorizonAt), new Vector2(0.5f), Vector2.Zero, new Vector2(260f)), "disc", Sun);
        Layer(root, "Sea", HorizonAt, ShallowsAt, DeepSea);
        // A far island on the horizon, and the sun's path glinting on the water below it.
        Picture(Place(root, "Island", new Vector2(0.8f, HorizonAt), new Vector2(0.8f, HorizonAt), new Vector2(0.5f), Vector2.Zero, new Vector2(420f, 56f)), "disc", FarIsland);
        for (int i = 0; i < 2; i++)
            Picture(Place(root, $"Glint {i}", new Vector2(0.5f, HorizonAt), new Vector2(0.5f, HorizonAt), new Vector2(0.5f, 0f),
                new Vector2(0f, 24f + 30f * i), new Vector2(180f - 40f * i, 8f)), "panel", Glint);
        Layer(root, "Shallows", ShallowsAt, 1f, Shallows);

        var title = Place(root, "Title", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f), new Vector2(0f, 90f), new Vector2(1400f, 200f));
        Text(title, 150f, Paper, TextAlignment.Center, GameName);
        var caption = Place(root, "Loading", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f), new Vector2(0f, 230f), new Vector2(900f, 60f));
        Term(caption, LoadingTerm, 40f, Sand, TextAlignment.Center);

        var bar = Place(root, "Progress Bar", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f), new Vector2(0f, 300f), BarSize);
        Picture(bar, "panel", Shade);
        var fill = Picture(Cover(bar, "Fill", 4f), "panel", Amber);
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>A band across the whole screen between two heights, given as fractions of it from the top.</summary>
    private static void Layer(GameObject root, string name, float top, float bottom, Color color) =>
        Picture(Place(root, name, new Vector2(0f, top), new Vector2(1f, bottom), Vector2.Zero, Vector2.Zero, Vector2.Zero), null, color);
}
