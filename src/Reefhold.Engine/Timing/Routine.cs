using System.Collections;
using Reefhold.Engine.Core;

namespace Reefhold.Engine.Timing;

/// <summary>A running iterator owned by a component; it advances whenever its current wait is over.</summary>
public sealed class Routine
{
    private readonly RoutineRunner? runner;

    internal Routine(RoutineRunner? runner, Component owner, IEnumerator body)
    {
        this.runner = runner;
        Owner = owner;
        Stack.Push(body);
        IsRunning = runner != null;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; }

    public bool IsDone => !IsRunning;

    internal Stack<IEnumerator> Stack { get; } = new();

    internal WaitKind Waiting { get; set; }

    internal double ResumeAt { get; set; }

    internal bool ResumeOnRealTime { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal Routine? Awaited { get; set; }

    internal long QueuedFrame { get; set; }

    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        runner?.Forget(this);
    }
}
