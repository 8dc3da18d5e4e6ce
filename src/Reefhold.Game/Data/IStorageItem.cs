namespace Reefhold.Game.Data;

/// <summary>Marks craftable items that, once built, are kept as one unit in a storage.</summary>
public interface IStorageItem
{
}
