namespace Reefhold.Engine.Core;

public sealed partial class World
{
    /// <summary>
    /// Runs one frame: pending scene loads, input, as many physics steps as the scaled time allows,
    /// per-frame hooks, routines and delayed calls, systems, late hooks and end-of-frame routines.
    /// </summary>
    public void Step(float unscaledDeltaTime)
    {
        // Entered by hand rather than through a scope object: a frame allocates nothing of its own.
        var previous = current;
        current = this;
        try
        {
            RunFrame(unscaledDeltaTime);
        }
        finally
        {
            current = previous;
        }
    }

    private void RunFrame(float unscaledDeltaTime)
    {
        Scenes.ProcessPendingLoad();
        Time.BeginFrame(unscaledDeltaTime);
        RunPendingStarts();
        RunSystems(static system => system.OnInput());
        while (Time.TryBeginPhysicsStep())
        {
            physicsHooks.Run(this, static component => component.OnPhysicsStep());
            RunSystems(static system => system.OnPhysicsStep());
            Routines.ResumePhysicsStep();
            Time.EndPhysicsStep();
        }
        RunPendingStarts();
        frameHooks.Run(this, static component => component.OnFrame());
        Routines.ResumeFrame();
        RunSystems(static system => system.OnFrame());
        lateHooks.Run(this, static component => component.OnLateFrame());
        RunSystems(static system => system.OnLateFrame());
        Routines.ResumeEndOfFrame();
        physicsHooks.RemoveDestroyed();
        frameHooks.RemoveDestroyed();
        lateHooks.RemoveDestroyed();
    }

    private void RunSystems(Action<WorldSystem> phase)
    {
        foreach (var system in systems)
            Guard(static (system, phase) => phase(system), system, phase, owner: null);
    }

    private void RunPendingStarts()
    {
        // A first-frame hook may create objects whose own first-frame hook must also run before their first step.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var component = pendingStarts[i];
            if (component.IsStarted || !component.IsLive)
                continue;
            component.IsStarted = true;
            Guard(static component => component.OnStart(), component);
        }
        // One switched off before its first frame joins again when it is switched back on, so it is not looked at every frame.
        pendingStarts.RemoveAll(static component => component.IsStarted || !component.IsLive);
    }

    /// <summary>Destroys the object and its children now: disable hooks, then destroy hooks, then it is gone.</summary>
    public void Destroy(GameObject? gameObject)
    {
        if (gameObject == null || gameObject.IsDestroyed)
            return;
        if (gameObject.ActiveInHierarchy)
            gameObject.SetActive(false);
        DestroySubtree(gameObject);
        gameObject.DetachFromParent();
    }

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Destroy(GameObject? gameObject, float delay)
    {
        if (gameObject == null)
            return;
        if (delay <= 0f)
            Destroy(gameObject);
        else
            Routines.Invoke(null, () => Destroy(gameObject), delay, repeatRate: null);
    }

    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component.IsDying)
            return;
        DestroyComponent(component);
        component.GameObject.RemoveComponentInternal(component);
    }

    private void DestroySubtree(GameObject gameObject)
    {
        foreach (var child in gameObject.Children.ToArray())
            DestroySubtree(child);
        foreach (var component in gameObject.Components.ToArray())
            DestroyComponent(component);
        gameObject.IsDestroyed = true;
    }

    private void DestroyComponent(Component component)
    {
        // A disable or destroy hook may destroy its own object, or a parent, again; the component's hooks still run once.
        if (component.IsDestroyed || component.IsDying)
            return;
        component.IsDying = true;
        TryDisable(component);
        Routines.Release(component);
        Routines.CancelInvoke(component, null);
        if (component.IsCreated)
            Guard(static component => component.OnDestroy(), component);
        component.IsDestroyed = true;
    }

    /// <summary>The first active object with this name (or path "A/B"), searching every root depth first.</summary>
    public GameObject? Find(string name)
    {
        int slash = name.IndexOf('/');
        if (slash >= 0)
        {
            var root = Find(name[..slash]);
            var found = root?.FindChild(name[(slash + 1)..]);
            return found is { ActiveInHierarchy: true } ? found : null;
        }
        foreach (var gameObject in AllObjects())
            if (gameObject.Name == name)
                return gameObject;
        return null;
    }

    public GameObject? FindWithTag(string tag) => AllObjects().FirstOrDefault(gameObject => gameObject.Tag == tag);

    public List<GameObject> FindAllWithTag(string tag) => AllObjects().Where(gameObject => gameObject.Tag == tag).ToList();

    /// <summary>Every component of type <typeparamref name="T"/> on active objects, in hierarchy order.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        AllObjects(includeInactive).SelectMany(gameObject => gameObject.GetComponents<T>()).ToList();

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        AllObjects(includeInactive).Select(gameObject => gameObject.GetComponent<T>()).FirstOrDefault(found => found != null);

    /// <summary>Every live object, depth first from the roots; inactive ones only when asked.</summary>
    public IEnumerable<GameObject> AllObjects(bool includeInactive = false)
    {
        var stack = new Stack<GameObject>();
        for (int i = roots.Count - 1; i >= 0; i--)
            stack.Push(roots[i]);
        while (stack.Count > 0)
        {
            var gameObject = stack.Pop();
            if (gameObject.IsDestroyed || (!includeInactive && !gameObject.ActiveSelf))
                continue;
            yield return gameObject;
            for (int i = gameObject.Children.Count - 1; i >= 0; i--)
                stack.Push(gameObject.Children[i]);
        }
    }
}
