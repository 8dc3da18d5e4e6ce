using Reefhold.Engine.Core;

namespace Reefhold.Engine.UI;

/// <summary>
/// The handlers a button calls when pressed, in the order they were added. A handler can carry an argument bound
/// when it was added. When the button's object tree is copied, handlers and arguments that belong to the copied tree
/// are bound to their copies; those bound to anything outside stay as they were.
/// </summary>
public sealed class ClickEvent
{
    private readonly List<Listener> listeners = [];

    public int Count => listeners.Count;

    public void AddListener(Action handler) => listeners.Add(new Plain(handler));

    public void AddListener<T>(Action<T> handler, T argument) => listeners.Add(new Bound<T>(handler, argument));

    /// <summary>Removes every listener that calls <paramref name="handler"/>, whatever its argument.</summary>
    public void RemoveListener(Delegate handler) => listeners.RemoveAll(listener => listener.Handler.Equals(handler));

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
            listener.Invoke();
    }

    internal ClickEvent CopyFor(CopyMap map)
    {
        var copy = new ClickEvent();
        copy.listeners.AddRange(listeners.Select(listener => listener.CopyFor(map)));
        return copy;
    }

    private static T Resolve<T>(T argument, CopyMap map) =>
        argument is GameObject or Component or Transform ? (T)map.Resolve<object>(argument) : argument;

    private abstract class Listener
    {
        public abstract Delegate Handler { get; }

        public abstract void Invoke();

        public abstract Listener CopyFor(CopyMap map);
    }

    private sealed class Plain(Action handler) : Listener
    {
        public override Delegate Handler => handler;

        public override void Invoke() => handler();

        public override Listener CopyFor(CopyMap map) => new Plain(map.Rebind(handler));
    }

    private sealed class Bound<T>(Action<T> handler, T argument) : Listener
    {
        public override Delegate Handler => handler;

        public override void Invoke() => handler(argument);

        public override Listener CopyFor(CopyMap map) => new Bound<T>(map.Rebind(handler), Resolve(argument, map));
    }
}
