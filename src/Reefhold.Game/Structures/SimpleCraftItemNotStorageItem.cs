namespace Reefhold.Game.Structures;

/// <summary>A structure whose only effect is its level, as read elsewhere; it may show how far its construction has got.</summary>
public class SimpleCraftItemNotStorageItem : StagedItem
{
}
