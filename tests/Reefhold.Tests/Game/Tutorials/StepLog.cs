using Reefhold.Game.Tutorials;

namespace Reefhold.Tests.Game.Tutorials;

/// <summary>A step record whose goal a test sets by hand.</summary>
public sealed class StepLog : AbstractTutorialBlockPart
{
    public bool isDone;
}
