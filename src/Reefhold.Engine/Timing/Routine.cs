using System.Collections;
using Reefhold.Engine.Core;

namespace Reefhold.Engine.Timing;

/// <summary>A running iterator owned by a component; it advances whenever its current wait is over.</summary>
public sealed class Routine
{
    private readonly RoutineRunner? runner;
    // The iterators under the top one; most routines never nest, so it is made on the first nesting.
    private Stack<IEnumerator>? callers;

    internal Routine(RoutineRunner? runner, Component owner, IEnumerator body, bool isRecycled = false)
    {
        this.runner = runner;
        Owner = owner;
        Top = body;
        IsRunning = runner != null;
        IsRecycled = isRecycled;
    }

    public Component Owner { get; private set; }

    internal RoutineRunner? Runner => runner;

    /// <summary>Started without a handle: the runner takes the object back once it is over and out of every queue.</summary>
    internal bool IsRecycled { get; }

    /// <summary>Waiting in one of the runner's queues.</summary>
    internal bool IsQueued { get; set; }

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

    /// <summary>Its neighbours in the runner's chain of the owner's running routines.</summary>
    internal Routine? PreviousOfOwner { get; set; }

    internal Routine? NextOfOwner { get; set; }

    internal long QueuedFrame { get; set; }

    /// <summary>Makes a recycled routine, over and out of every queue, run <paramref name="body"/> for <paramref name="owner"/>.</summary>
    internal Routine Restart(Component owner, IEnumerator body)
    {
        Owner = owner;
        Top = body;
        callers?.Clear();
        Condition = null;
        Awaited = null;
        IsRunning = true;
        return this;
    }

    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        runner?.Forget(this);
    }
}
