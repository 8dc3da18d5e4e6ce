namespace Reefhold.Game.Data;

/// <summary>Price growth per level, base build time and build time growth per level.</summary>
[Serializable]
public class CraftParameters
{
    public float coef = 1f;
    public float craftTime = 1f;
    public float levelIncrement;
}
