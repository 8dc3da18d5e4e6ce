namespace Reefhold.Game.Data;

/// <summary>A level preset of the developer tools.</summary>
public class DebugData
{
    public ResourceType type;
    public int level = 1;
}
