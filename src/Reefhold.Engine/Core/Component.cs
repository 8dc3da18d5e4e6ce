using System.Collections;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Timing;

namespace Reefhold.Engine.Core;

/// <summary>
/// A piece of behaviour on a scene object. The world calls its hooks: creation, enable, first frame,
/// physics steps, frames, late frames, disable and destroy.
/// </summary>
public abstract class Component
{
    private static readonly Action<Action> CallAction = static action => action();

    private bool enabled = true;
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public ILog Log => World.Log;

    public GameTime Time => World.Time;

    public string Name => GameObject.Name;

    public bool IsDestroyed { get; internal set; }

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    /// <summary>True while the component's enable hook has run and its disable hook has not.</summary>
    internal bool IsLive { get; set; }

    /// <summary>True while the component waits for the end of a batch to be created and enabled.</summary>
    internal bool IsBatched { get; set; }

    /// <summary>True from the moment the world starts destroying the component.</summary>
    internal bool IsDying { get; set; }

    internal int CreationOrder { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            World.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal void Attach(GameObject owner) => gameObject = owner;

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Called on a copy right after its fields were copied from <paramref name="original"/>.</summary>
    protected internal virtual void OnCopied(Component original, CopyMap map) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public void GetComponentsInChildren<T>(List<T> found, bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren(found, includeInactive);

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Runs <paramref name="routine"/> until its first wait; it then resumes on the world's clocks.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>
    /// Starts <paramref name="routine"/> on the object of <paramref name="over"/>, a routine of the caller's own that has
    /// ended or was stopped, once it is out of every queue; otherwise on a new one. A caller that starts one routine
    /// again and again so makes no new objects; anyone else holding <paramref name="over"/> sees it running again.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine, Routine? over) => World.Routines.Start(this, routine, over);

    /// <summary>
    /// Starts <paramref name="routine"/> as <see cref="StartRoutine(IEnumerator)"/> does, for a caller that keeps no handle to it:
    /// the routine's own object is then used again, so starting many costs nothing.
    /// </summary>
    public void RunRoutine(IEnumerator routine) => World.Routines.Run(this, routine);

    /// <summary>
    /// Runs, as <see cref="RunRoutine"/> would, a routine that waits <paramref name="seconds"/> of scaled time and then
    /// calls <paramref name="then"/>; many such waits make no new objects.
    /// </summary>
    public void RunAfter(float seconds, Action then) => World.Routines.RunAfter(this, seconds, CallAction, then);

    /// <summary>Runs a routine that yields <paramref name="wait"/> and then calls <paramref name="then"/> with <paramref name="argument"/>.</summary>
    public void RunAfter<T>(object? wait, Action<T> then, T argument) => World.Routines.RunAfter(this, wait, then, argument);

    /// <summary>Stops every routine of this component; delayed calls go on.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(Action action, float delay) => World.Routines.Invoke(this, action, delay, repeatRate: null);

    public void InvokeRepeating(Action action, float delay, float repeatRate) =>
        World.Routines.Invoke(this, action, delay, Math.Max(repeatRate, 1e-4f));

    public void CancelInvoke() => World.Routines.CancelInvoke(this, null);

    public void CancelInvoke(Action action) => World.Routines.CancelInvoke(this, action);

    public bool IsInvoking() => World.Routines.IsInvoking(this, null);

    public bool IsInvoking(Action action) => World.Routines.IsInvoking(this, action);

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.gameObject = null;
        copy.IsCreated = false;
        copy.IsStarted = false;
        copy.IsLive = false;
        copy.IsDestroyed = false;
        copy.IsDying = false;
        copy.IsBatched = false;
        return copy;
    }

    public override string ToString() => $"{GetType().Name} on {gameObject?.Name ?? "nothing"}";
}
