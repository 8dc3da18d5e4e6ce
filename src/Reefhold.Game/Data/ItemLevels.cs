namespace Reefhold.Game.Data;

/// <summary>How far items go: no item is built beyond level 10, and the tuning checks hold every price to that.</summary>
public static class ItemLevels
{
    public const int Highest = 10;
}
