using Reefhold.Game.Data;

namespace Reefhold.Game.Structures;

/// <summary>Adjusts a price amount of one kind for one item; the item may be absent.</summary>
public interface ICountRecalculator
{
    float Recalculate(ResourceType resourceType, float baseCount, ItemImprovement? item);
}
