using Reefhold.Engine.Core;

namespace Reefhold.Game.Tutorials;

/// <summary>
/// The part every step kind shares: its list of records of one kind, new ids drawn from 1000 to 9999 until one is
/// free, and the step start and goal handed on only with a record of the block's own kind.
/// </summary>
public abstract class TutorialBlock<TRecord> : AbstractTutorialBlock where TRecord : AbstractTutorialBlockPart, new()
{
    public const int FirstId = 1000;
    public const int LastId = 9999;

    public List<TRecord> dataList = [];

    /// <summary>
    /// Where new ids come from. Kept apart from the world's randomness, so authoring steps never changes what a
    /// running scene draws.
    /// </summary>
    public IRandomSource idSource = new SeededRandom(FirstId);

    public override void GetGUI(AbstractTutorialBlockPart block) { }

    public override AbstractTutorialBlockPart AddNewItem(out int id)
    {
        int drawn;
        do
            drawn = idSource.Range(FirstId, LastId + 1);
        while (dataList.Exists(record => record.id == drawn));
        var record = NewRecord();
        record.id = id = drawn;
        dataList.Add(record);
        return record;
    }

    public override void RemoveItem(AbstractTutorialBlockPart block)
    {
        if (block is TRecord record)
            dataList.Remove(record);
    }

    public override AbstractTutorialBlockPart? GetBlockPart(int id) => dataList.Find(record => record.id == id);

    public override void OnStepStartProcedure(AbstractTutorialBlockPart? block)
    {
        if (block is TRecord record)
            OnStepStart(record);
    }

    public override bool IsGoalReached(AbstractTutorialBlockPart? block) => block is TRecord record && IsGoalReached(record);

    protected virtual TRecord NewRecord() => new();

    protected abstract void OnStepStart(TRecord record);

    protected abstract bool IsGoalReached(TRecord record);

    /// <summary>Whether the driver's current step is one of this block's.</summary>
    protected bool IsCurrent => tutorial?.CheckActiveTutorialBlock(this) == true;
}
