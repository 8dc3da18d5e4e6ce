using Reefhold.Engine.Core;

namespace Reefhold.Game.Hud;

/// <summary>
/// Marks a HUD panel that waits for the player's answer, such as the report of the time away or the rating prompt:
/// while one is up the tutorial's tips and masks step aside, so its buttons can be clicked.
/// </summary>
public class PromptPanel : Component;
