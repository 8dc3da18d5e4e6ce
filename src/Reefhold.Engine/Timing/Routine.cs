using System.Collections;
using Reefhold.Engine.Core;

namespace Reefhold.Engine.Timing;

/// <summary>A running iterator owned by a component; it advances whenever its current wait is over.</summary>
public sealed class Routine
{
    private readonly RoutineRunner? runner;
    // The iterators under the top one; most routines never nest, so it is made on the first nesting.
    private Stack<IEnumerator>? callers;

    internal Routine(RoutineRunner? runner, Component owner, IEnumerator body)
    {
        this.runner = runner;
        Owner = owner;
        Top = body;
        IsRunning = runner != null;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; }

    public bool IsDone => !IsRunning;

    /// <summary>The iterator running now: the body, or the innermost routine it yielded.</summary>
    internal IEnumerator? Top { get; private set; }

    internal void Enter(IEnumerator nested)
    {
        (callers ??= new()).Push(Top!);
        Top = nested;
    }

    /// <summary>The top iterator has ended: the one that yielded it goes on; false when it was the body.</summary>
    internal bool Leave()
    {
        Top = callers is { Count: > 0 } ? callers.Pop() : null;
        return Top != null;
    }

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
