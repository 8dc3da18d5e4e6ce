using Reefhold.Game.Hub;

namespace Reefhold.Game.Tutorials;

/// <summary>
/// The tutorial driver of the scene. Until its steps exist it has none: it is never active, and every landmark step
/// is already behind it, so nothing the tutorial gates stays held back.
/// </summary>
public class Tutorial : SharedMainRefs<Tutorial>
{
    public int step;
    public bool isTutorialActive;

    /// <summary>The index of the first step tagged <paramref name="tag"/>; the number of steps when none is.</summary>
    public int GetStepByTag(string tag) => 0;
}
