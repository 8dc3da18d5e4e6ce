/*
 * Builds the scene tree: each node lists its components and children, and the parent link and the
 * parent's child list change together. A node without a parent is entered in the world's roots
 * instead, and components are attached through the world. SetActive and SetParent compare the
 * effective active state before and after their change and tell the world only when it differs.
 * Component lookups go through the same lists in order and pass over destroyed components.
 */
using System.Runtime.InteropServices;

namespace Reefhold.Engine.Core;

/// <summary>A named node of a scene: a transform, components and children.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private readonly List<GameObject> children = [];
    private bool activeSelf = true;

    /// <summary>
    /// The constructor puts the node in no child list and not among the world's roots; the caller
    /// has to place it.
    /// </summary>
    internal GameObject(World world, string name, Scene? scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    /// <summary>The scene the object belongs to; null once it was marked to survive scene loads.</summary>
    public Scene? Scene { get; internal set; }

    public GameObject? Parent { get; private set; }

    public IReadOnlyList<GameObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The components as they stand now, for a pass that reads them often and adds or removes none.</summary>
    internal ReadOnlySpan<Component> ComponentSpan => CollectionsMarshal.AsSpan(components);

    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Worked out on each read by climbing the parents, so one inactive or destroyed ancestor makes
    /// everything below it inactive.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>The names from the root down to this object, joined by '/', for log lines.</summary>
    public string Path => Parent == null ? Name : $"{Parent.Path}/{Name}";

    public GameObject Root => Parent?.Root ?? this;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
            return;
        // Read before the flag changes. Under an inactive parent both readings are false, so the
        // new setting is stored but the world is not told.
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (wasActive != ActiveInHierarchy)
            World.OnActiveInHierarchyChanged(this, ActiveInHierarchy);
    }

    public T AddComponent<T>() where T : Component, new() => (T)World.AttachComponent(this, new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        // Needs a public constructor without parameters; CreateInstance throws for a type that
        // lacks one.
        return World.AttachComponent(this, (Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Goes up whenever a component joins or leaves, so what is looked up among the components can be kept meanwhile.</summary>
    internal int ComponentsVersion { get; private set; }

    internal void AddComponentInternal(Component component)
    {
        components.Add(component);
        ComponentsVersion++;
    }

    internal void RemoveComponentInternal(Component component)
    {
        components.Remove(component);
        ComponentsVersion++;
    }

    public T? GetComponent<T>() where T : class
    {
        // Matched by a type test, so T may be an interface or a base class; the earliest added
        // match wins.
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed)
                return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class =>
        components.Where(c => !c.IsDestroyed).OfType<T>().ToList();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // The default search stops at an inactive node and leaves out its whole subtree.
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        if (GetComponent<T>() is { } own)
            return own;
        foreach (var child in children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>Fills <paramref name="found"/>, emptied first, as the other overload's list: for a caller that asks often.</summary>
    public void GetComponentsInChildren<T>(List<T> found, bool includeInactive = false) where T : class
    {
        found.Clear();
        CollectInChildren(found, includeInactive);
    }

    /// <summary>
    /// Appends without clearing, because the recursion gathers the whole subtree into one list; the
    /// public overloads hand it an empty one.
    /// </summary>
    private void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        foreach (var component in components)
            if (component is T match && !component.IsDestroyed)
                found.Add(match);
        foreach (var child in children)
            child.CollectInChildren(found, includeInactive);
    }

    /// <summary>
    /// Nearest first, starting with this object; inactive ancestors are searched too.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class => GetComponent<T>() ?? Parent?.GetComponentInParent<T>();

    /// <summary>The direct child with this name, or a path of names separated by '/'; null when there is none.</summary>
    public GameObject? FindChild(string name)
    {
        int slash = name.IndexOf('/');
        // Resolves one name at a time: "Arm/Hand/Ring" finds Arm here, then asks Arm for
        // "Hand/Ring". A missing step makes the whole result null, and a child whose own name
        // holds a '/' cannot be found.
        if (slash >= 0)
            return FindChild(name[..slash])?.FindChild(name[(slash + 1)..]);
        foreach (var child in children)
            if (child.Name == name && !child.IsDestroyed)
                return child;
        return null;
    }

    /// <summary>Like <see cref="FindChild"/>, but a missing child is reported in the log.</summary>
    public GameObject? RequireChild(string name)
    {
        var child = FindChild(name);
        if (child == null)
            World.Log.Warning($"'{Path}' has no child named '{name}'");
        return child;
    }

    /// <summary>The first object with this name anywhere below this one, depth first.</summary>
    public GameObject? FindDescendant(string name)
    {
        foreach (var child in children)
        {
            // Skips everything below a destroyed child as well, not just the child.
            if (child.IsDestroyed)
                continue;
            if (child.Name == name)
                return child;
            if (child.FindDescendant(name) is { } deeper)
                return deeper;
        }
        return null;
    }

    /// <summary>
    /// Strict: an object is not a child of itself, and a root is a child of nothing.
    /// </summary>
    public bool IsChildOf(GameObject ancestor) => Parent != null && (Parent == ancestor || Parent.IsChildOf(ancestor));

    public void SetParent(GameObject? parent, bool worldPositionStays = true)
    {
        if (parent == Parent || IsDestroyed)
            return;
        // A loop of parents would make Root, Path and ActiveInHierarchy recurse without end, so it
        // is refused before anything changes.
        if (parent != null && (parent == this || parent.IsChildOf(this)))
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent.Name}'.");
        // The world pose and active state must be read before relinking, since afterwards they
        // would be worked out against the new parent.
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        bool wasActive = ActiveInHierarchy;
        if (Parent != null)
            Parent.children.Remove(this);
        else
            World.RemoveRoot(this);
        Parent = parent;
        // Must follow the new parent link: the reads above left a pose worked out under the old
        // parent, which would otherwise still be returned.
        Transform.Invalidate();
        if (parent != null)
        {
            parent.children.Add(this);
            Scene = parent.Scene;
        }
        else
        {
            World.AddRoot(this);
        }
        if (worldPositionStays)
        {
            // The setters turn the world values into local ones through the new parent. Local
            // scale is left alone, so the world size may change.
            Transform.Position = position;
            Transform.Rotation = rotation;
        }
        // Told last, so that whatever the world runs in response finds the links and the pose
        // already settled.
        if (wasActive != ActiveInHierarchy)
            World.OnActiveInHierarchyChanged(this, ActiveInHierarchy);
    }

    /// <summary>
    /// Leaves the object in neither a child list nor the roots, unlike SetParent(null), which makes
    /// it a root. The local pose stays as it is, and no change of active state is reported.
    /// </summary>
    internal void DetachFromParent()
    {
        if (Parent != null)
            Parent.children.Remove(this);
        else
            World.RemoveRoot(this);
        Parent = null;
        Transform.Invalidate();
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in children)
            child.SetSceneRecursive(scene);
    }

    public override string ToString() => Name;
}
