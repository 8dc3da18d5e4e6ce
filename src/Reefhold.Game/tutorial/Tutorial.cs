using Reefhold.Game.World;

namespace Reefhold.Game.Tutorial;

/// <summary>The tutorial driver of the scene.</summary>
public class Tutorial : SharedMainRefs<Tutorial>
{
}
