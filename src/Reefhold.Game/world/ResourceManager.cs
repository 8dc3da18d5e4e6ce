namespace Reefhold.Game.World;

/// <summary>The scene's task manager, which hands orders and free collecting to idle survivors.</summary>
public class ResourceManager : SharedMainRefs<ResourceManager>
{
}
