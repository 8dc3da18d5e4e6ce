using Reefhold.Game.Hub;

namespace Reefhold.Game.Tutorials;

/// <summary>
/// The tutorial driver of the scene. Until its step blocks exist it only holds the steps and the current one, so
/// panels can ask whether the tutorial runs and which step is current.
/// </summary>
public class Tutorial : SharedMainRefs<Tutorial>
{
    public List<StepData> stepDatasList = [];
    public int step;
    public bool isTutorialActive;

    /// <summary>The index of the first step with that tag; the number of steps when none has it.</summary>
    public int GetStepByTag(string tag)
    {
        int index = stepDatasList.FindIndex(data => data.block?.IsTagExist(tag) == true);
        return index < 0 ? stepDatasList.Count : index;
    }

    /// <summary>The current step's record; null once every step is done.</summary>
    public AbstractTutorialBlockPart? GetDataBlock() => step >= 0 && step < stepDatasList.Count ? stepDatasList[step].block : null;

    public int GetStepsCount() => stepDatasList.Count;
}
