using Reefhold.Game.Data;

namespace Reefhold.Tests.Game;

/// <summary>An item that, once built, is kept as one unit in the storage of its kind, as tools are.</summary>
public class TestStorageItem : TestItem, IStorageItem
{
}
