using System.Collections;
using Reefhold.Engine.Core;

namespace Reefhold.Engine.Timing;

/// <summary>Resumes routines and delayed calls at the points of the frame their waits name.</summary>
public sealed class RoutineRunner
{
    // Slack for comparing accumulated float steps with a wait's end: 50 steps of 0.02 s are 1 s.
    private const double TimeSlack = 1e-5;

    private readonly World world;
    private readonly Dictionary<Component, List<Routine>> byOwner = new(ReferenceEqualityComparer.Instance);
    private List<Routine> frameQueue = [];
    private List<Routine> physicsQueue = [];
    private List<Routine> endOfFrameQueue = [];
    private List<Routine> spare = [];
    private List<DelayedCall> delayedCalls = [];
    private List<DelayedCall> spareCalls = [];

    internal RoutineRunner(World world) => this.world = world;

    public int RunningCount => byOwner.Values.Sum(list => list.Count);

    internal Routine Start(Component owner, IEnumerator body)
    {
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            world.Log.Warning($"Routine not started: '{owner.GameObject.Path}' is inactive or destroyed");
            return new Routine(null, owner, body);
        }
        var routine = new Routine(this, owner, body);
        if (!byOwner.TryGetValue(owner, out var list))
            byOwner[owner] = list = [];
        list.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void StopAll(Component owner)
    {
        if (!byOwner.Remove(owner, out var list))
            return;
        foreach (var routine in list)
            routine.Stop();
    }

    internal void Forget(Routine routine)
    {
        if (byOwner.TryGetValue(routine.Owner, out var list))
        {
            list.Remove(routine);
            if (list.Count == 0)
                byOwner.Remove(routine.Owner);
        }
    }

    internal void Invoke(Component? owner, Action action, float delay, float? repeatRate) =>
        delayedCalls.Add(new DelayedCall(owner, action, world.Time.Time + Math.Max(delay, 0f), repeatRate, world.Time.FrameCount));

    internal void CancelInvoke(Component owner, Action? action)
    {
        foreach (var call in delayedCalls)
            if (call.Owner == owner && (action == null || call.Action == action))
                call.IsCancelled = true;
    }

    internal bool IsInvoking(Component owner, Action? action) =>
        delayedCalls.Any(call => !call.IsCancelled && call.Owner == owner && (action == null || call.Action == action));

    /// <summary>Frame phase: delayed calls that are due, then routines waiting for seconds, a frame or a condition.</summary>
    internal void ResumeFrame()
    {
        RunDueCalls();
        var current = frameQueue;
        frameQueue = spare;
        foreach (var routine in current)
        {
            if (!routine.IsRunning)
                continue;
            if (IsReady(routine))
                Advance(routine);
            else
                frameQueue.Add(routine);
        }
        current.Clear();
        spare = current;
    }

    internal void ResumePhysicsStep() => ResumeAll(ref physicsQueue);

    internal void ResumeEndOfFrame() => ResumeAll(ref endOfFrameQueue);

    private void ResumeAll(ref List<Routine> queue)
    {
        var current = queue;
        queue = spare;
        foreach (var routine in current)
            if (routine.IsRunning)
                Advance(routine);
        current.Clear();
        spare = current;
    }

    private void RunDueCalls()
    {
        var now = world.Time.Time;
        long frame = world.Time.FrameCount;
        var current = delayedCalls;
        delayedCalls = spareCalls;
        foreach (var call in current)
        {
            if (call.IsCancelled || call.Owner is { IsDestroyed: true })
                continue;
            if (call.QueuedFrame >= frame || now + TimeSlack < call.DueAt)
            {
                delayedCalls.Add(call);
                continue;
            }
            if (call.RepeatRate is { } rate)
            {
                call.DueAt += rate;
                delayedCalls.Add(call);
            }
            world.Guard(call.Action, call.Owner);
        }
        current.Clear();
        spareCalls = current;
    }

    private bool IsReady(Routine routine)
    {
        if (routine.QueuedFrame >= world.Time.FrameCount)
            return false;
        return routine.Waiting switch
        {
            WaitKind.Seconds => Now(routine.ResumeOnRealTime) + TimeSlack >= routine.ResumeAt,
            WaitKind.Condition => world.Guard(routine.Condition!, routine.Owner, fallback: true),
            WaitKind.Routine => routine.Awaited!.IsDone,
            _ => true,
        };
    }

    private double Now(bool realTime) => realTime ? world.Time.UnscaledTime : world.Time.Time;

    private void Advance(Routine routine)
    {
        while (routine.IsRunning)
        {
            var top = routine.Stack.Peek();
            if (!world.Guard(top.MoveNext, routine.Owner, fallback: false))
            {
                routine.Stack.Pop();
                if (routine.Stack.Count == 0)
                    routine.Finish();
                continue;
            }
            if (Suspend(routine, top.Current))
                return;
        }
    }

    /// <summary>Queues the routine on what it yielded; false when it can go on at once.</summary>
    private bool Suspend(Routine routine, object? yielded)
    {
        routine.QueuedFrame = world.Time.FrameCount;
        switch (yielded)
        {
            case IEnumerator nested:
                routine.Stack.Push(nested);
                return false;
            case Routine { IsDone: true }:
                return false;
            case Routine awaited:
                Queue(routine, WaitKind.Routine, frameQueue).Awaited = awaited;
                return true;
            case WaitSeconds seconds:
                Queue(routine, WaitKind.Seconds, frameQueue);
                routine.ResumeOnRealTime = !seconds.IsScaled;
                routine.ResumeAt = Now(!seconds.IsScaled) + seconds.Seconds;
                return true;
            case WaitCondition condition:
                Queue(routine, WaitKind.Condition, frameQueue).Condition = condition.Condition;
                return true;
            case var marker when marker == Wait.PhysicsStep:
                Queue(routine, WaitKind.PhysicsStep, physicsQueue);
                return true;
            case var marker when marker == Wait.EndOfFrame:
                Queue(routine, WaitKind.EndOfFrame, endOfFrameQueue);
                return true;
            default:
                Queue(routine, WaitKind.Frame, frameQueue);
                return true;
        }
    }

    private static Routine Queue(Routine routine, WaitKind kind, List<Routine> queue)
    {
        routine.Waiting = kind;
        queue.Add(routine);
        return routine;
    }
}
