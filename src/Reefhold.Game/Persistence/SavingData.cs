using Reefhold.Game.Data;

namespace Reefhold.Game.Persistence;

/// <summary>The persisted record of the player's progress; its field names, types and order make up the save file.</summary>
[Serializable]
public class SavingData
{
    public List<CraftItemData> craftItemsList = [];
    public List<CollectorData> collectorDatasList = [];
    public CollectorCraftData collectorCraftData = new();
    public List<bool> producersList = [];
    public int tutorialStep;
    public int rateUsCount;
    public DateTime lastDateRateUsShown = DateTime.MinValue;
    public bool isGDRPAccepted;
    public bool isSoundOn = true;
    public bool isMusicOn = true;
    public int rateUsStarsCount;
    public int comicsCount = -1;
    public int sceneIndex;
    public DateTime firstStartDate = DateTime.MinValue;
    public int totalPlayTime;
    public DateTime lastDateExitGame = DateTime.MinValue;
    public int formatVersion = SaveFormat.Current;
    public PlayStatistics statistics = new();
}
