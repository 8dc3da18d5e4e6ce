using Reefhold.Engine.Core;
using Reefhold.Engine.UI;

namespace Reefhold.Game.Hud;

/// <summary>
/// What the HUD wires of a built craft task list: the folder whose children are the entries, in display order, the
/// scroll view, and the window's close button.
/// </summary>
public readonly record struct CraftTaskListParts(GameObject CraftTaskFolder, ScrollView ScrollView, Button CloseButton);
