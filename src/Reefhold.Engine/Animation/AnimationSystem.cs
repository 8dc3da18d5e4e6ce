using System.Reflection;
using Reefhold.Engine.Core;

namespace Reefhold.Engine.Animation;

/// <summary>
/// Advances every enabled animator in the frame, after the routines and tweens, by the frame's scaled time
/// times the animator's speed. It also keeps, per component type, which method answers an event's handler name.
/// </summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly ComponentRoster<Animator> animators = new();
    private readonly Dictionary<(Type Type, string Name), Action<Component, object?>?> handlers = [];

    protected internal override int Order => 200;

    public IReadOnlyList<Animator> Animators => animators.Members;

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);

    protected internal override void OnFrame() =>
        animators.Walk(World, (double)World.Time.FrameDeltaTime, static (animator, frameTime) => animator.Advance(frameTime * animator.Speed));

    /// <summary>The instance method of that name taking nothing, or one string, int or float; null when there is none.</summary>
    internal Action<Component, object?>? FindHandler(Type type, string name)
    {
        if (handlers.TryGetValue((type, name), out var known))
            return known;
        MethodInfo? method = null;
        for (var declaring = type; declaring != null && method == null; declaring = declaring.BaseType)
            method = declaring
                .GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(candidate => candidate.Name == name && !candidate.IsGenericMethodDefinition && TakesHandlerArguments(candidate))
                .OrderBy(candidate => candidate.GetParameters().Length)
                .FirstOrDefault();
        var handler = method == null ? null : Bind(method);
        handlers[(type, name)] = handler;
        return handler;
    }

    private static bool TakesHandlerArguments(MethodInfo method)
    {
        var parameters = method.GetParameters();
        return parameters.Length == 0 ||
            (parameters.Length == 1 && parameters[0].ParameterType is var type && (type == typeof(string) || type == typeof(int) || type == typeof(float)));
    }

    private static Action<Component, object?> Bind(MethodInfo method)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0)
            return (target, _) => method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, null, null);
        var type = parameters[0].ParameterType;
        object fallback = type == typeof(string) ? "" : Activator.CreateInstance(type)!;
        return (target, argument) =>
            method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, [type.IsInstanceOfType(argument) ? argument : fallback], null);
    }
}
