using Reefhold.Game.Data;

namespace Reefhold.Game.Sources;

/// <summary>Anything that keeps a stock.</summary>
public interface IStorage
{
    /// <summary>The stock itself, not a copy.</summary>
    List<CollectablesItemCount> GetItemsList();
}
