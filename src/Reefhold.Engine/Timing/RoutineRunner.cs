using System.Collections;
using Reefhold.Engine.Core;

namespace Reefhold.Engine.Timing;

/// <summary>Resumes routines and delayed calls at the points of the frame their waits name.</summary>
internal sealed class RoutineRunner
{
    // Slack for comparing accumulated float steps with a wait's end: 50 steps of 0.02 s are 1 s.
    private const double TimeSlack = 1e-5;
    // Fewer cancelled calls than this are left in the queue until they fall due.
    private const int MostCancelledKept = 64;

    private readonly World world;
    // The first of each owner's running routines; the others hang on from it, so a crowd of them grows no list.
    private readonly Dictionary<Component, Routine?> firstByOwner = new(ReferenceEqualityComparer.Instance);
    private List<Routine> frameQueue = [];
    private List<Routine> physicsQueue = [];
    private List<Routine> endOfFrameQueue = [];
    private List<Routine> spare = [];
    // Every delayed call has a slot until it is over; the queue holds the slots of the waiting ones by when they are
    // due, then by the order they were made, so a frame looks only at the calls that are due.
    private DelayedCall[] calls = new DelayedCall[16];
    private int slotsUsed;
    private readonly Stack<int> freeSlots = new();
    private readonly PriorityQueue<int, (double DueAt, long Order)> dueQueue = new();
    private readonly List<int> dueNow = [];
    private long callsMade;
    private int cancelledInQueue;
    private readonly Stack<Routine> spareRoutines = new();
    // The delayed steps that have ended, by the type of their argument.
    private readonly Dictionary<Type, object> spareSteps = [];

    public RoutineRunner(World world) => this.world = world;

    public Routine Start(Component owner, IEnumerator body, Routine? over = null)
    {
        if (!CanStart(owner))
            return new Routine(null, owner, body);
        var routine = over is { IsRunning: false, IsQueued: false, IsRecycled: false } && over.Runner == this
            ? over.Restart(owner, body)
            : new Routine(this, owner, body);
        Launch(routine);
        return routine;
    }

    /// <summary>Starts a routine nobody keeps a handle to, on a routine object used before when there is one.</summary>
    public void Run(Component owner, IEnumerator body)
    {
        if (!CanStart(owner))
            return;
        Launch(spareRoutines.TryPop(out var spare) ? spare.Restart(owner, body) : new Routine(this, owner, body, isRecycled: true));
    }

    /// <summary>Runs a routine that waits <paramref name="seconds"/> of scaled time, then calls <paramref name="then"/>.</summary>
    public void RunAfter<T>(Component owner, float seconds, Action<T> then, T argument) =>
        Run(owner, SpareStep<T>().Begin(seconds, then, argument));

    /// <summary>Runs a routine that yields <paramref name="wait"/>, then calls <paramref name="then"/>.</summary>
    public void RunAfter<T>(Component owner, object? wait, Action<T> then, T argument) =>
        Run(owner, SpareStep<T>().Begin(wait, then, argument));

    private DelayedStep<T> SpareStep<T>()
    {
        if (!spareSteps.TryGetValue(typeof(T), out var kept))
            spareSteps[typeof(T)] = kept = new Stack<DelayedStep<T>>();
        var spares = (Stack<DelayedStep<T>>)kept;
        return spares.TryPop(out var step) ? step : new DelayedStep<T>(spares);
    }

    private bool CanStart(Component owner)
    {
        if (!owner.IsDestroyed && owner.GameObject.ActiveInHierarchy)
            return true;
        world.LogOnce.Warning($"Routine not started: '{owner.GameObject.Path}' is inactive or destroyed");
        return false;
    }

    private void Launch(Routine routine)
    {
        firstByOwner.TryGetValue(routine.Owner, out var first);
        (routine.PreviousOfOwner, routine.NextOfOwner) = (null, first);
        if (first != null)
            first.PreviousOfOwner = routine;
        firstByOwner[routine.Owner] = routine;
        Advance(routine);
        Recycle(routine);
    }

    // A stopped routine may still sit in a queue, to be passed over there; only out of every queue is it free to run again.
    private void Recycle(Routine routine)
    {
        if (routine.IsRecycled && !routine.IsRunning && !routine.IsQueued)
            spareRoutines.Push(routine);
    }

    /// <summary>Stops every routine of the owner; its entry stays for its next routine, as a survivor that drops its work starts more.</summary>
    public void StopAll(Component owner)
    {
        firstByOwner.TryGetValue(owner, out var routine);
        while (routine != null)
        {
            // Stopping takes the routine out of the chain, so the next one is read first.
            var next = routine.NextOfOwner;
            routine.Stop();
            routine = next;
        }
    }

    /// <summary>The owner is being destroyed: its routines stop and its entry goes with it.</summary>
    public void Release(Component owner)
    {
        StopAll(owner);
        firstByOwner.Remove(owner);
    }

    /// <summary>Takes a stopped routine out of its owner's chain.</summary>
    public void Forget(Routine routine)
    {
        var (previous, next) = (routine.PreviousOfOwner, routine.NextOfOwner);
        if (previous != null)
            previous.NextOfOwner = next;
        else if (firstByOwner.TryGetValue(routine.Owner, out var first) && first == routine)
            firstByOwner[routine.Owner] = next;
        if (next != null)
            next.PreviousOfOwner = previous;
        (routine.PreviousOfOwner, routine.NextOfOwner) = (null, null);
    }

    public void Invoke(Component? owner, Action action, float delay, float? repeatRate)
    {
        int slot = freeSlots.TryPop(out int free) ? free : NewSlot();
        calls[slot] = new DelayedCall(owner, action, world.Time.Time + Math.Max(delay, 0f), repeatRate, world.Time.FrameCount, callsMade++);
        Queue(slot);
    }

    public void CancelInvoke(Component owner, Action? action)
    {
        var used = calls.AsSpan(0, slotsUsed);
        for (int i = 0; i < used.Length; i++)
            if (!used[i].IsOver && used[i].Owner == owner && (action == null || used[i].Action == action))
            {
                used[i].IsOver = true;
                cancelledInQueue++;
            }
    }

    public bool IsInvoking(Component owner, Action? action)
    {
        foreach (var call in calls.AsSpan(0, slotsUsed))
            if (!call.IsOver && call.Owner == owner && (action == null || call.Action == action))
                return true;
        return false;
    }

    /// <summary>Frame phase: delayed calls that are due, then routines waiting for seconds, a frame or a condition.</summary>
    public void ResumeFrame()
    {
        RunDueCalls();
        var current = frameQueue;
        frameQueue = spare;
        foreach (var routine in current)
        {
            if (routine.IsRunning && !IsReady(routine))
            {
                frameQueue.Add(routine);
                continue;
            }
            routine.IsQueued = false;
            if (routine.IsRunning)
                Advance(routine);
            Recycle(routine);
        }
        current.Clear();
        spare = current;
    }

    public void ResumePhysicsStep() => ResumeAll(ref physicsQueue);

    public void ResumeEndOfFrame() => ResumeAll(ref endOfFrameQueue);

    private void ResumeAll(ref List<Routine> queue)
    {
        var current = queue;
        queue = spare;
        foreach (var routine in current)
        {
            routine.IsQueued = false;
            if (routine.IsRunning)
                Advance(routine);
            Recycle(routine);
        }
        current.Clear();
        spare = current;
    }

    /// <summary>
    /// Runs the calls that are due, in the order they were made. They are taken out of the queue before any runs, so
    /// a call that cancels others reaches every one of them; calls made meanwhile, and calls made this frame before
    /// now, wait for a later frame.
    /// </summary>
    private void RunDueCalls()
    {
        var now = world.Time.Time;
        long frame = world.Time.FrameCount;
        if (cancelledInQueue > MostCancelledKept && cancelledInQueue > dueQueue.Count / 2)
            DropCancelled();
        dueNow.Clear();
        while (dueQueue.TryPeek(out _, out var due) && !(now + TimeSlack < due.DueAt))
            dueNow.Add(dueQueue.Dequeue());
        SortByOrder(dueNow);
        foreach (int slot in dueNow)
        {
            // Read afresh each time: a call that ran may have cancelled this one, or made others and so moved the slots.
            ref var call = ref calls[slot];
            if (call.IsOver || call.Owner is { IsDestroyed: true })
            {
                Free(slot);
                continue;
            }
            if (call.QueuedFrame >= frame)
            {
                Queue(slot);
                continue;
            }
            var (owner, action) = (call.Owner, call.Action);
            if (call.RepeatRate is { } rate)
            {
                call.DueAt += rate;
                Queue(slot);
            }
            else
                Free(slot);
            world.Guard(action, owner);
        }
    }

    private void Queue(int slot) => dueQueue.Enqueue(slot, (calls[slot].DueAt, calls[slot].Order));

    private int NewSlot()
    {
        if (slotsUsed == calls.Length)
            Array.Resize(ref calls, calls.Length * 2);
        return slotsUsed++;
    }

    private void Free(int slot)
    {
        if (calls[slot].IsOver)
            cancelledInQueue--;
        calls[slot] = default;
        calls[slot].IsOver = true;
        freeSlots.Push(slot);
    }

    /// <summary>Frees the slots of the cancelled calls still waiting, so cancelling calls due far ahead keeps no slots.</summary>
    private void DropCancelled()
    {
        dueNow.Clear();
        foreach (var (slot, _) in dueQueue.UnorderedItems)
        {
            if (calls[slot].IsOver)
                Free(slot);
            else
                dueNow.Add(slot);
        }
        dueQueue.Clear();
        foreach (int slot in dueNow)
            Queue(slot);
    }

    // A frame has few calls due, so a plain insertion sort.
    private void SortByOrder(List<int> slots)
    {
        for (int i = 1; i < slots.Count; i++)
        {
            int slot = slots[i];
            int j = i - 1;
            for (; j >= 0 && calls[slots[j]].Order > calls[slot].Order; j--)
                slots[j + 1] = slots[j];
            slots[j + 1] = slot;
        }
    }

    private bool IsReady(Routine routine)
    {
        if (routine.QueuedFrame >= world.Time.FrameCount)
            return false;
        return routine.Waiting switch
        {
            WaitKind.Seconds => Now(routine.ResumeOnRealTime) + TimeSlack >= routine.ResumeAt,
            WaitKind.Condition => world.Guard(static condition => condition(), routine.Condition!, routine.Owner, fallback: true),
            WaitKind.Routine => routine.Awaited!.IsDone,
            _ => true,
        };
    }

    private double Now(bool realTime) => realTime ? world.Time.UnscaledTime : world.Time.Time;

    private void Advance(Routine routine)
    {
        while (routine.IsRunning)
        {
            var top = routine.Top!;
            if (!world.Guard(static body => body.MoveNext(), top, routine.Owner, fallback: false))
            {
                if (!routine.Leave())
                    routine.Stop();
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
                routine.Enter(nested);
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
        routine.IsQueued = true;
        queue.Add(routine);
        return routine;
    }
}
