using System.Collections;

namespace Reefhold.Engine.Timing;

/// <summary>
/// A routine body that yields one wait, then makes one call. Once the call is made it goes back to the runner's
/// spares, so that a component waiting a moment before each of many steps makes no new objects.
/// </summary>
internal sealed class DelayedStep<T>(Stack<DelayedStep<T>> spares) : IEnumerator
{
    private readonly WaitSeconds ownWait = new(0f, scaled: true);
    private object? wait;
    private Action<T> then = null!;
    private T argument = default!;
    private bool isWaiting;

    public object? Current => wait;

    public DelayedStep<T> Begin(float seconds, Action<T> call, T value)
    {
        ownWait.Seconds = seconds;
        return Begin((object)ownWait, call, value);
    }

    public DelayedStep<T> Begin(object? yielded, Action<T> call, T value)
    {
        (wait, then, argument, isWaiting) = (yielded, call, value, false);
        return this;
    }

    public bool MoveNext()
    {
        if (!isWaiting)
        {
            isWaiting = true;
            return true;
        }
        var (call, value) = (then, argument);
        (then, argument) = (null!, default!);
        call(value);
        spares.Push(this);
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
