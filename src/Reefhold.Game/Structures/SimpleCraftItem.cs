using Reefhold.Game.Data;

namespace Reefhold.Game.Structures;

/// <summary>A structure whose only effect is its level; once built it is kept as one unit in a storage.</summary>
public class SimpleCraftItem : StagedItem, IStorageItem
{
}
