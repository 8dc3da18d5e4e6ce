namespace Reefhold.Game.Data;

/// <summary>One entry of the shared icon table: a kind and the name of its sprite.</summary>
public class CraftItemIcon
{
    public ResourceType resourceType;
    public string? sprite;
}
