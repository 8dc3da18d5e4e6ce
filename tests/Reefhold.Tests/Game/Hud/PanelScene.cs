using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.UI;
using Reefhold.Game.Hud;
using Reefhold.Tests.Engine.UI;

namespace Reefhold.Tests.Game.Hud;

/// <summary>
/// A small level scene with the shipped language tables and a HUD canvas of the game's reference resolution, for
/// panels built by their own builders into an empty root, as the HUD layout hands them out.
/// </summary>
internal sealed class PanelScene : IDisposable
{
    public PanelScene()
    {
        LocalizationContent.Load(World, ContentFolder.Combine(LocalizationContent.FolderName));
        var canvas = World.Create("HUD").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        Canvas = canvas.GameObject;
    }

    public GameScene Scene { get; } = new();

    public World World => Scene.World;

    public GameObject Canvas { get; }

    /// <summary>The scene's HUD, found before the scene starts too.</summary>
    public UI Hud => World.FindObjectOfType<UI>()!;

    public GameObject AddPanelRoot(string name) => RectTransform.Of(World.Create(name, Canvas)).GameObject;

    /// <summary>Presses and releases the pointer over the middle of the button, as a player's click does.</summary>
    public void Click(Button button)
    {
        var centre = button.GetComponent<RectTransform>()!.ScreenRect.PointAt(new Vector2(0.5f));
        UiFixture.Click(Scene.Host, centre.X, centre.Y);
    }

    public void Dispose() => Scene.Dispose();
}
