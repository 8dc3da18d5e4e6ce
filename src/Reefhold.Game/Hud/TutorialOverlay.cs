using Reefhold.Engine.Core;
using Reefhold.Engine.UI;
using Reefhold.Game.Tutorials;

namespace Reefhold.Game.Hud;

/// <summary>
/// Keeps the tutorial's overlay out of the way of the HUD's prompts, the report of the time away and the rating
/// prompt: while one is up the tips and masks wait, so its buttons can be clicked, and come back once it is answered.
/// Once the tutorial is over the overlay goes for good.
/// </summary>
public class TutorialOverlay : Component
{
    protected override void OnFrame()
    {
        if (World.GetShared<Tutorial>() is not { isTutorialActive: true })
        {
            GameObject.SetActive(false);
            return;
        }
        if (GetComponent<Canvas>() is { } canvas)
            canvas.Enabled = !PromptPanel.IsAnyShowing(World);
    }
}
