using Reefhold.Game.Tutorials;

namespace Reefhold.Tests.Game.Tutorials;

/// <summary>A step block that writes each start and goal into a shared log; a step's goal is its record's flag.</summary>
public sealed class LoggingBlock : TutorialBlock<StepLog>
{
    public List<string> log = [];

    public override BlockLabel GetName() => new("Logging", "Writes what happens.");

    protected override void OnStepStart(StepLog record) => log.Add($"start {record.tag}");

    protected override bool IsGoalReached(StepLog record) => record.isDone;
}
