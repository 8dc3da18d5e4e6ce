namespace Reefhold.Game.Tutorials;

/// <summary>One step of the tutorial: the record that says what the step shows and waits for.</summary>
[Serializable]
public class StepData
{
    public AbstractTutorialBlockPart? block;
    public int id;
}
