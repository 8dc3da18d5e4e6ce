using Reefhold.Game.Hub;

namespace Reefhold.Game.Tutorials;

/// <summary>
/// The tutorial driver of the scene. Until its steps are built it holds only what the HUD consults: the current
/// step, whether the tutorial runs, and the tags of its steps.
/// </summary>
public class Tutorial : SharedMainRefs<Tutorial>
{
    public int step;
    public bool isTutorialActive;

    /// <summary>The tag of each step, in order; a step without a tag has an empty one.</summary>
    public List<string> stepTags = [];

    /// <summary>The index of the first step with that tag; the number of steps when none has it.</summary>
    public int GetStepByTag(string tag)
    {
        int index = stepTags.IndexOf(tag);
        return index < 0 ? stepTags.Count : index;
    }
}
