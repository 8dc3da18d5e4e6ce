using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;
using Reefhold.Game.Tutorials;

namespace Reefhold.Tests.Game.Hud;

/// <summary>
/// A small level scene with the shipped language tables and a HUD canvas whose units are the screen's pixels, so
/// floating panels can be checked against the camera. Build panels under <see cref="Canvas"/> before
/// <see cref="GameScene.Start"/>.
/// </summary>
internal sealed class CraftPanelScene : IDisposable
{
    public CraftPanelScene()
    {
        Scene = new GameScene();
        var canvas = World.Create("HUD").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(World.Display.Width, World.Display.Height);
        Canvas = canvas.GameObject;
        LocalizationContent.Load(World, ContentFolder.Combine(LocalizationContent.FolderName));
    }

    public GameScene Scene { get; }

    public World World => Scene.World;

    public GameObject Canvas { get; }

    public UI Hud => World.GetShared<UI>()!;

    public Tutorial Tutorial => World.GetShared<Tutorial>()!;

    /// <summary>A craft task entry for the kind in a container of the entry's size on the canvas.</summary>
    public CraftTaskPanelUI AddEntry(ResourceType kind)
    {
        var container = World.Create(kind + " entry", Canvas).AddComponent<RectTransform>();
        container.SizeDelta = new Vector2(1120f, CraftTaskEntryBuilder.Height);
        return CraftTaskEntryBuilder.Build(container.GameObject, kind);
    }

    /// <summary>Closes and opens the panel that holds <paramref name="panel"/>, as the HUD does.</summary>
    public static void Reopen(GameObject panel)
    {
        panel.SetActive(false);
        panel.SetActive(true);
    }

    public void Dispose() => Scene.Dispose();
}
