using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Timing;

namespace Reefhold.Engine.Core;

/// <summary>
/// One running game: its objects, clocks, routines, scenes and systems. Nothing is shared between
/// two worlds, so two can run at once on two threads; <see cref="Current"/> is the one on this thread.
/// </summary>
public sealed partial class World
{
    [ThreadStatic]
    private static World? current;

    private readonly List<GameObject> roots = [];
    private readonly Stack<List<Component>> spareComponentLists = new();
    private readonly HookList physicsHooks = new(nameof(Component.OnPhysicsStep));
    private readonly HookList frameHooks = new(nameof(Component.OnFrame));
    private readonly HookList lateHooks = new(nameof(Component.OnLateFrame));
    private readonly List<Component> pendingStarts = [];
    private readonly List<Component> batchCreated = [];
    private readonly Dictionary<Type, WorldSystem> systemsByType = [];
    private WorldSystem[] systems = [];
    private readonly Dictionary<Type, object> shared = [];
    private int batchDepth;
    private int creationCounter;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new RecordingLog();
        LogOnce = new LogOnce(Log);
        Clock = options.Clock ?? TimeProvider.System;
        Random = options.Random ?? new SeededRandom(options.Seed);
        ErrorPolicy = options.ErrorPolicy;
        Time = new GameTime();
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Application = new ApplicationState(this);
        Display = new Display(this);
    }

    /// <summary>The world running on this thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running on this thread.");

    public static World? CurrentOrNull => current;

    public ILog Log { get; }

    /// <summary>The world's log for faults met over and over, such as every frame: each distinct line is written once.</summary>
    internal ILog LogOnce { get; }

    /// <summary>Wall-clock time, UTC and local; a fake one in tests.</summary>
    public TimeProvider Clock { get; }

    public IRandomSource Random { get; }

    public ErrorPolicy ErrorPolicy { get; set; }

    public GameTime Time { get; }

    internal RoutineRunner Routines { get; }

    public SceneManager Scenes { get; }

    public Display Display { get; }

    public ApplicationState Application { get; }

    public IReadOnlyList<GameObject> Roots => roots;

    public int ErrorCount { get; private set; }

    /// <summary>Makes this the current world of the calling thread until the scope is disposed.</summary>
    public IDisposable Enter()
    {
        var previous = current;
        current = this;
        return new Scope(() => current = previous);
    }

    /// <summary>The system of type <typeparamref name="T"/>, created on first use.</summary>
    public T System<T>() where T : WorldSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var existing))
            return (T)existing;
        var system = new T { World = this };
        systemsByType[typeof(T)] = system;
        // Systems are few and added rarely; a fresh sorted array lets a frame walk them while one is added.
        systems = [.. systems.Append(system).OrderBy(existing => existing.Order)];
        return system;
    }

    public bool HasSystem<T>() where T : WorldSystem => systemsByType.ContainsKey(typeof(T));

    /// <summary>The world's one instance of a class-wide shared object, or null before it registered.</summary>
    public T? GetShared<T>() where T : class => shared.TryGetValue(typeof(T), out var value) ? (T)value : null;

    public void SetShared<T>(T? value) where T : class
    {
        if (value == null)
            shared.Remove(typeof(T));
        else
            shared[typeof(T)] = value;
    }

    /// <summary>Creates an empty object in the active scene, under <paramref name="parent"/> when given.</summary>
    public GameObject Create(string name, GameObject? parent = null)
    {
        var gameObject = new GameObject(this, name, parent?.Scene ?? Scenes.ActiveScene);
        if (parent == null)
            roots.Add(gameObject);
        else
            gameObject.SetParent(parent, worldPositionStays: false);
        return gameObject;
    }

    /// <summary>
    /// Defers the creation and enable steps of every component added until the outermost batch ends;
    /// then all creation steps run before any enable step.
    /// </summary>
    public IDisposable Batch()
    {
        batchDepth++;
        return new Scope(EndBatch);
    }

    public void Batch(Action build)
    {
        using (Batch())
            build();
    }

    private void EndBatch()
    {
        if (batchDepth > 1)
        {
            batchDepth--;
            return;
        }
        try
        {
            RunBatchedCreations();
        }
        finally
        {
            batchDepth--;
        }
        var created = batchCreated.ToArray();
        batchCreated.Clear();
        foreach (var component in created)
        {
            component.IsBatched = false;
            TryEnable(component);
        }
    }

    // The batch stays open while the creation steps run, so what they spawn or show joins it; a pass that creates
    // nothing means every component that can be created has been.
    private void RunBatchedCreations()
    {
        for (bool isCreating = true; isCreating;)
        {
            isCreating = false;
            for (int i = 0; i < batchCreated.Count; i++)
            {
                var component = batchCreated[i];
                if (component.IsCreated || component.IsDestroyed || !component.GameObject.ActiveInHierarchy)
                    continue;
                RunCreate(component);
                isCreating = true;
            }
        }
    }

    private void JoinBatch(Component component)
    {
        if (component.IsBatched)
            return;
        component.IsBatched = true;
        batchCreated.Add(component);
    }

    internal Component AttachComponent(GameObject owner, Component component)
    {
        component.Attach(owner);
        component.CreationOrder = creationCounter++;
        owner.AddComponentInternal(component);
        physicsHooks.Register(component);
        frameHooks.Register(component);
        lateHooks.Register(component);
        if (batchDepth > 0)
        {
            JoinBatch(component);
            return component;
        }
        if (owner.ActiveInHierarchy)
        {
            RunCreate(component);
            TryEnable(component);
        }
        return component;
    }

    private void RunCreate(Component component)
    {
        if (component.IsCreated)
            return;
        component.IsCreated = true;
        Guard(static component => component.OnCreate(), component);
    }

    private void TryEnable(Component component)
    {
        if (component.IsLive || !component.IsCreated || !component.IsActiveAndEnabled)
            return;
        component.IsLive = true;
        Guard(static component => component.OnEnable(), component);
        if (!component.IsStarted)
            pendingStarts.Add(component);
    }

    private void TryDisable(Component component)
    {
        if (!component.IsLive)
            return;
        component.IsLive = false;
        Guard(static component => component.OnDisable(), component);
    }

    internal void OnEnabledChanged(Component component)
    {
        if (component.IsDestroyed || component.IsBatched)
            return;
        if (component.Enabled)
            TryEnable(component);
        else
            TryDisable(component);
    }

    internal void OnActiveInHierarchyChanged(GameObject gameObject, bool active)
    {
        // A hook run here may switch other objects, so each change takes a list of its own from the spares.
        var components = spareComponentLists.TryPop(out var spare) ? spare : [];
        CollectSubtree(gameObject, components, isActiveOnly: active);
        if (active && batchDepth > 0)
        {
            foreach (var component in components)
                JoinBatch(component);
        }
        else if (active)
        {
            foreach (var component in components)
                RunCreate(component);
            foreach (var component in components)
                TryEnable(component);
        }
        else
        {
            foreach (var component in components)
            {
                TryDisable(component);
                Routines.StopAll(component);
            }
        }
        components.Clear();
        spareComponentLists.Push(components);
    }

    /// <summary>The components of the object and everything under it; with <paramref name="isActiveOnly"/> not under an inactive one.</summary>
    private static void CollectSubtree(GameObject node, List<Component> found, bool isActiveOnly)
    {
        if (isActiveOnly && !node.ActiveSelf)
            return;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            found.Add(components[i]);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            CollectSubtree(children[i], found, isActiveOnly);
    }

    internal void AddRoot(GameObject gameObject) => roots.Add(gameObject);

    internal void RemoveRoot(GameObject gameObject) => roots.Remove(gameObject);

    /// <summary>Runs a hook, and applies the error policy when it throws.</summary>
    internal void Guard(Action action, Component? owner)
    {
        try
        {
            action();
        }
        catch (Exception error) when (ErrorPolicy == ErrorPolicy.Log)
        {
            ReportError(error, owner);
        }
    }

    /// <summary>Runs a per-component hook without allocating, and applies the error policy when it throws.</summary>
    internal void Guard(Action<Component> hook, Component component)
    {
        try
        {
            hook(component);
        }
        catch (Exception error) when (ErrorPolicy == ErrorPolicy.Log)
        {
            ReportError(error, component);
        }
    }

    /// <summary>
    /// Runs <paramref name="hook"/> on a target with a state, allocating nothing when the hook is static; false when it
    /// threw and the error policy logged it.
    /// </summary>
    internal bool Guard<T, TState>(Action<T, TState> hook, T target, TState state, Component? owner)
    {
        try
        {
            hook(target, state);
            return true;
        }
        catch (Exception error) when (ErrorPolicy == ErrorPolicy.Log)
        {
            ReportError(error, owner);
            return false;
        }
    }

    /// <summary>Answers <paramref name="ask"/> about a target, allocating nothing when it is static; <paramref name="fallback"/> when it threw and the error policy logged it.</summary>
    internal TResult Guard<T, TResult>(Func<T, TResult> ask, T target, Component? owner, TResult fallback)
    {
        try
        {
            return ask(target);
        }
        catch (Exception error) when (ErrorPolicy == ErrorPolicy.Log)
        {
            ReportError(error, owner);
            return fallback;
        }
    }

    /// <summary>Runs game code outside any component's hooks; under the log policy a throw becomes the line "<paramref name="failure"/>: why".</summary>
    internal void Attempt(Action action, string failure)
    {
        try
        {
            action();
        }
        catch (Exception error) when (ErrorPolicy == ErrorPolicy.Log)
        {
            ErrorCount++;
            Log.Error($"{failure}: {error.Message}");
        }
    }

    private void ReportError(Exception error, Component? owner)
    {
        ErrorCount++;
        string where = owner == null ? "the world" : $"{owner.GetType().Name} on '{owner.GameObject.Path}'";
        Log.Error($"{error.GetType().Name} in {where}: {error.Message}");
    }

    private sealed class Scope(Action onDispose) : IDisposable
    {
        private Action? onDispose = onDispose;

        public void Dispose()
        {
            onDispose?.Invoke();
            onDispose = null;
        }
    }
}
