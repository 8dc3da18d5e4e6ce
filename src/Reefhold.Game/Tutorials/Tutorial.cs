using Reefhold.Game.Hub;

namespace Reefhold.Game.Tutorials;

/// <summary>The tutorial driver of the scene.</summary>
public class Tutorial : SharedMainRefs<Tutorial>
{
}
