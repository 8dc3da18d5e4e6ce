using System.Globalization;
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.UI;
using Reefhold.Game.Hud;

namespace Reefhold.Game.Autoplay;

/// <summary>
/// The small caption at the top of the HUD that shows, while the autoplay plays in the window, that it plays and how
/// fast; a press on it switches the speed (the window's keys may not reach the game). Each level's HUD gets its own.
/// </summary>
public sealed class SpeedToggle : WorldSystem
{
    private static readonly Vector2 Size = new(360f, 64f);
    private const float Top = 150f;

    private GameObject? toggle;
    private Label? caption;

    /// <summary>Whether the toggle is shown at all; headless runs leave it off, so it covers nothing.</summary>
    public bool IsShown { get; set; }

    public bool Contains(Vector2 point) =>
        toggle is { IsDestroyed: false, ActiveSelf: true } && RectTransform.Of(toggle).ScreenRect.Contains(point);

    protected override void OnLateFrame()
    {
        var autoplayer = World.System<Autoplayer>();
        bool isWanted = IsShown && autoplayer.IsPlaying;
        if (isWanted && toggle is null or { IsDestroyed: true } && World.GetShared<UI>() is { } ui)
            Build(ui.GameObject);
        if (toggle is not { IsDestroyed: false })
            return;
        toggle.SetActive(isWanted);
        caption!.Text = $"AUTOPLAY {autoplayer.Speed.ToString(CultureInfo.InvariantCulture)}x";
    }

    private void Build(GameObject hud)
    {
        toggle = HudWidgets.Place(hud, "Autoplay Speed", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, Top), Size);
        caption = HudWidgets.CaptionButton(toggle, HudPalette.Sea, 30f).Caption;
    }
}
