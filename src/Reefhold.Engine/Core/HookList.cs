using System.Collections.Concurrent;
using System.Reflection;

namespace Reefhold.Engine.Core;

/// <summary>The components, in creation order, whose type overrides one per-step hook.</summary>
internal sealed class HookList(string hookName)
{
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
        for (int next = 0; next < count;)
            next = RunFrom(next, count, world, hook);
    }

    /// <summary>
    /// Runs the hooks from <paramref name="start"/> under one guard rather than one a component, as the pass runs every
    /// frame over every survivor's parts; a hook that throws is reported and the pass goes on after it.
    /// </summary>
    private int RunFrom(int start, int count, World world, Action<Component> hook)
    {
        int i = start;
        try
        {
            for (; i < count; i++)
            {
                var component = components[i];
                if (component.IsDestroyed)
                    hasDestroyed = true;
                else if (component.IsLive && component.IsStarted)
                    hook(component);
            }
        }
        catch (Exception error) when (world.ErrorPolicy == ErrorPolicy.Log)
        {
            world.ReportError(error, components[i]);
        }
        return i + 1;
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
            var method = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            return method != null && method.DeclaringType != typeof(Component);
        });
}
