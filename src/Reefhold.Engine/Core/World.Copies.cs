/*
 * Builds new object trees in the world, either by running a template or by copying a live tree. A
 * live copy takes three passes: CopyTree creates the objects and records each original with its
 * copy in a CopyMap, CopyFields fills the component fields through that map, then OnCopied runs.
 * Both routes work inside a batch, so the components' creation and enable hooks wait until the
 * outermost batch ends.
 */
using System.Numerics;
using System.Reflection;

namespace Reefhold.Engine.Core;

public sealed partial class World
{
    private const string CloneSuffix = "(Clone)";

    /// <summary>Builds a copy of the template; the copy is named after it with "(Clone)" appended.</summary>
    public GameObject Instantiate(Template template, GameObject? parent = null)
    {
        var root = Create(template.Name + CloneSuffix, parent);
        // Under the log policy a throwing build is logged, and the root is still returned with
        // whatever was built before the throw.
        using (Batch())
            Attempt(() => template.Build(root), $"Template '{template.Name}' failed to build");
        return root;
    }

    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, GameObject? parent = null)
    {
        GameObject? root = null;
        // This outer batch keeps the inner overload's batch from running hooks, so OnCreate
        // already sees the final position and rotation.
        using (Batch())
        {
            root = Instantiate(template, parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        return root;
    }

    /// <summary>
    /// Copies a live object tree: names, tags, active flags, transforms and every component's fields.
    /// References into the copied tree point at the copies; collections are the copy's own, handlers bound to the tree
    /// are bound to the copies, and other objects are shared.
    /// </summary>
    public GameObject Instantiate(GameObject original, GameObject? parent = null)
    {
        var map = new CopyMap();
        GameObject copy;
        using (Batch())
        {
            copy = CopyTree(original, parent ?? original.Parent, map);
            copy.Name = original.Name + CloneSuffix;
            // Needs the complete map: a field on the root may refer to a component deep in the
            // tree.
            foreach (var (source, target) in PairComponents(original, copy))
                CopyFields(source, target, map);
            // A separate loop, so each OnCopied sees fields copied across the whole tree.
            foreach (var (source, target) in PairComponents(original, copy))
                Guard(() => target.OnCopied(source, map), target);
        }
        return copy;
    }

    private GameObject CopyTree(GameObject original, GameObject? parent, CopyMap map)
    {
        var copy = Create(original.Name, parent);
        map.Add(original, copy);
        map.Add(original.Transform, copy.Transform);
        copy.Tag = original.Tag;
        copy.Transform.CopyFrom(original.Transform);
        copy.SetActive(original.ActiveSelf);
        foreach (var component in original.Components)
        {
            if (component.IsDestroyed)
                continue;
            var clone = component.CloneShallow();
            map.Add(component, clone);
            AttachComponent(copy, clone);
        }
        foreach (var child in original.Children)
            if (!child.IsDestroyed)
                CopyTree(child, copy, map);
        return copy;
    }

    private static IEnumerable<(Component Source, Component Target)> PairComponents(GameObject original, GameObject copy)
    {
        // Pairs by index, skipping destroyed entries just as CopyTree did: sources A, destroyed B,
        // C match copies 0 and 1.
        var sources = original.Components.Where(component => !component.IsDestroyed).ToList();
        for (int i = 0; i < sources.Count; i++)
            yield return (sources[i], copy.Components[i]);
        var children = original.Children.Where(child => !child.IsDestroyed).ToList();
        for (int i = 0; i < children.Count; i++)
            foreach (var pair in PairComponents(children[i], copy.Children[i]))
                yield return pair;
    }

    private static void CopyFields(Component source, Component target, CopyMap map)
    {
        // Reflection omits private fields of base types, so each level is read by itself; stopping
        // at Component leaves the target's own engine state alone.
        for (var type = source.GetType(); type != typeof(Component) && type != null; type = type.BaseType)
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                field.SetValue(target, map.Copy(field.GetValue(source)));
    }
}
