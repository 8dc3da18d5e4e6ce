using Reefhold.Game.Hub;
using Reefhold.Game.Structures;

namespace Reefhold.Game.Persistence;

/// <summary>Loads the save record when the scene is ready and writes it; for now it only notes what it was asked.</summary>
public class SavingManager : MainRefs
{
    private readonly List<string> calls = [];

    public SavingData savingData = new();

    /// <summary>The items that had an open order when the record was loaded; the offline progress finishes them.</summary>
    public List<ItemImprovement> inProgressItemsList = [];

    /// <summary>What the manager was asked, in order: "StartLoadData", "SaveData(true)", "SaveData(false)", "ResetSavingData".</summary>
    public IReadOnlyList<string> Calls => calls;

    public void StartLoadData() => calls.Add(nameof(StartLoadData));

    public void SaveData(bool collectParams) => calls.Add(collectParams ? "SaveData(true)" : "SaveData(false)");

    public void ResetSavingData() => calls.Add(nameof(ResetSavingData));
}
