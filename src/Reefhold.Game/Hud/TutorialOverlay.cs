using Reefhold.Engine.Core;
using Reefhold.Engine.UI;

namespace Reefhold.Game.Hud;

/// <summary>
/// Keeps the tutorial's overlay out of the way of the report of the time away: while the report is up the tips and
/// masks wait, so its button can be clicked.
/// </summary>
public class TutorialOverlay : Component
{
    public UI? ui;

    protected override void OnFrame()
    {
        if (GetComponent<Canvas>() is { } canvas)
            canvas.Enabled = ui?.GetComponentInChildren<OfflineMessagePanel>() == null;
    }
}
