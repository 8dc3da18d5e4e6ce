namespace Reefhold.Game.Tutorials;

/// <summary>One step of the tutorial: the block that runs it and the id of its record in that block.</summary>
[Serializable]
public class StepData
{
    public AbstractTutorialBlock? tutorialBlock;
    // Not stored with the step: found by id in the block the first time it is needed.
    public AbstractTutorialBlockPart? block;
    public int id;
}
