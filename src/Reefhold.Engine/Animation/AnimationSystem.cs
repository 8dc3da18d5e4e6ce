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

    /// <summary>A direct call of the method, made once: events fire many times a second and reflection is slow.</summary>
    private static Action<Component, object?> Bind(MethodInfo method)
    {
        var parameters = method.GetParameters();
        var binder = parameters.Length == 0
            ? typeof(AnimationSystem).GetMethod(nameof(BindWithoutArgument), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(method.DeclaringType!)
            : typeof(AnimationSystem).GetMethod(nameof(BindWithArgument), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(method.DeclaringType!, parameters[0].ParameterType);
        return (Action<Component, object?>)binder.Invoke(null, [method])!;
    }

    private static Action<Component, object?> BindWithoutArgument<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return (target, _) => call((T)target);
    }

    private static Action<Component, object?> BindWithArgument<T, TArgument>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T, TArgument>>();
        // An argument of another type gives the parameter's empty value: "" for a string, 0 for a number.
        var fallback = typeof(TArgument) == typeof(string) ? (TArgument)(object)"" : default!;
        return (target, argument) => call((T)target, argument is TArgument given ? given : fallback);
    }
}
