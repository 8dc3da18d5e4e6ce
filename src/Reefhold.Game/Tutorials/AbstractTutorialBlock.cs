using Reefhold.Engine.Core;
using Reefhold.Game.Hub;

namespace Reefhold.Game.Tutorials;

/// <summary>
/// A step block: one kind of tutorial step, holding the records of every step of that kind. The driver starts a step
/// with its record and polls the block every frame until the step's goal is reached.
/// </summary>
public abstract class AbstractTutorialBlock : MainRefs
{
    /// <summary>Draws the editing controls of one record in the authoring tool; the game has none.</summary>
    public abstract void GetGUI(AbstractTutorialBlockPart block);

    /// <summary>A new record of this kind with a fresh id, added to the block's records.</summary>
    public abstract AbstractTutorialBlockPart AddNewItem(out int id);

    public abstract void RemoveItem(AbstractTutorialBlockPart block);

    /// <summary>The first record with that id, or null.</summary>
    public abstract AbstractTutorialBlockPart? GetBlockPart(int id);

    /// <summary>True once, in the frame the step's goal is met, after the step's tips and hooks are gone again.</summary>
    public abstract bool IsGoalReached(AbstractTutorialBlockPart? block);

    public abstract BlockLabel GetName();

    /// <summary>Puts up the step's tips, masks and hooks as the step becomes current.</summary>
    public abstract void OnStepStartProcedure(AbstractTutorialBlockPart? block);

    public virtual void SetGoal() { }

    public virtual void SetGoal(GameObject obj) { }
}
