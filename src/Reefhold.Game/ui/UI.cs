using Reefhold.Game.World;

namespace Reefhold.Game.UI;

/// <summary>The scene's main HUD.</summary>
public class UI : SharedMainRefs<UI>
{
}
