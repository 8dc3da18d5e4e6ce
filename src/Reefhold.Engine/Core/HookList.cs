/*
 * Keeps only components whose type overrides the named hook, so a pass never visits the others.
 * Register decides this by reflection, Run steps through the list and notes any destroyed entries,
 * and RemoveDestroyed drops them later. Removal has to wait until no Run is under way, as it
 * shifts the indexes.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Reefhold.Engine.Core;

/// <summary>The components, in creation order, whose type overrides one per-step hook.</summary>
internal sealed class HookList(string hookName)
{
    /// <summary>
    /// Shared by all lists, hence the hook name in the key; reflection is then not repeated for
    /// each component of a type.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), bool> OverrideCache = new();

    private readonly List<Component> components = [];
    private bool hasDestroyed;

    public void Register(Component component)
    {
        if (Overrides(component.GetType(), hookName))
            components.Add(component);
    }

    /// <summary>Calls <paramref name="hook"/> on every started, live component; ones added meanwhile wait for the next pass.</summary>
    public void Run(World world, Action<Component> hook)
    {
        int count = components.Count;
        for (int i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                hasDestroyed = true;
                continue;
            }
            if (component.IsLive && component.IsStarted)
                world.Guard(hook, component);
        }
    }

    public void RemoveDestroyed()
    {
        if (!hasDestroyed)
            return;
        components.RemoveAll(component => component.IsDestroyed);
        hasDestroyed = false;
    }

    private static bool Overrides(Type type, string name) =>
        OverrideCache.GetOrAdd((type, name), key =>
        {
            // An override inherited from a class between this type and Component counts too, since
            // only Component itself is ruled out as the declaring type.
            var method = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            return method != null && method.DeclaringType != typeof(Component);
        });
}
