namespace Reefhold.Game.Data;

/// <summary>A prerequisite: to craft <see cref="forCraftLevel"/>, another structure must stand at a level.</summary>
[Serializable]
public class NeedOtherResource
{
    public int forCraftLevel;
    public ResourceType needResource;
    public int needResourceLevel;
}
