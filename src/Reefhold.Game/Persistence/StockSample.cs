namespace Reefhold.Game.Persistence;

/// <summary>The stock of every graphed resource at one moment, in the order of <see cref="PlayStatistics.StockKinds"/>.</summary>
[Serializable]
public class StockSample
{
    public DateTime time = DateTime.MinValue;
    public List<float> stocksList = [];
}
