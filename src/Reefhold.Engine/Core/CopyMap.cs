using System.Reflection;
using System.Runtime.CompilerServices;
using Reefhold.Engine.Timing;

namespace Reefhold.Engine.Core;

/// <summary>
/// Pairs each object and component of a copied tree with its copy, and copies field values for it: references into
/// the tree become references to the copies, collections become collections of the copy's own, and handlers bound
/// to the tree are bound to the copies.
/// </summary>
public sealed class CopyMap
{
    private static readonly Dictionary<Type, MethodInfo> CollectionCopiers = new()
    {
        [typeof(List<>)] = Copier(nameof(CopyList)),
        [typeof(Dictionary<,>)] = Copier(nameof(CopyDictionary)),
        [typeof(HashSet<>)] = Copier(nameof(CopySet)),
        [typeof(LinkedList<>)] = Copier(nameof(CopyLinkedList)),
        [typeof(Stack<>)] = Copier(nameof(CopyStack)),
        [typeof(Queue<>)] = Copier(nameof(CopyQueue)),
    };

    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => copies[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it was part of the copied tree, else the original itself.</summary>
    public T Resolve<T>(T original) where T : class =>
        copies.TryGetValue(original, out var copy) ? (T)copy : original;

    /// <summary>
    /// The handler bound to the copy of its target when that target, or an object a closure captured, is part of the
    /// copied tree; else the handler itself. Each handler of a combined one is bound on its own.
    /// </summary>
    public T Rebind<T>(T handler) where T : Delegate
    {
        if (copies.TryGetValue(handler, out var known))
            return (T)known;
        var calls = handler.GetInvocationList();
        var rebound = calls.Length > 1
            ? (T)Delegate.Combine([.. calls.Select(Rebind)])!
            : handler.Target is { } target && Bind(target) is var bound && !ReferenceEquals(bound, target)
                ? (T)Delegate.CreateDelegate(handler.GetType(), bound, handler.Method)
                : handler;
        Add(handler, rebound);
        return rebound;
    }

    /// <summary>
    /// What a copied field holds in place of <paramref name="value"/>. A routine belongs to the component that
    /// started it, so a copy starts with none.
    /// </summary>
    internal object? Copy(object? value) => value switch
    {
        Routine => null,
        null or string => value,
        Delegate handler => Rebind(handler),
        GameObject or Component or Transform => Resolve(value),
        Array array => CopyArray(array),
        _ when value.GetType() is { IsGenericType: true } type && CollectionCopiers.TryGetValue(type.GetGenericTypeDefinition(), out var copier) =>
            copier.MakeGenericMethod(type.GetGenericArguments()).Invoke(this, [value]),
        _ => value,
    };

    // A closure the compiler made for a lambda is copied when it captured part of the tree, so that the copy's
    // lambda works on the copies; what else it captured stays shared, as the lambda's own code expects.
    private object Bind(object target)
    {
        if (copies.TryGetValue(target, out var copy))
            return copy;
        var type = target.GetType();
        if (!type.IsDefined(typeof(CompilerGeneratedAttribute)))
            return target;
        var closure = RuntimeHelpers.GetUninitializedObject(type);
        Add(target, closure);
        bool isChanged = false;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var captured = field.GetValue(target);
            var bound = captured switch
            {
                Delegate handler => Rebind(handler),
                null or string or ValueType => captured,
                _ => Bind(captured),
            };
            isChanged |= !ReferenceEquals(bound, captured);
            field.SetValue(closure, bound);
        }
        if (isChanged)
            return closure;
        Add(target, target);
        return target;
    }

    private Array CopyArray(Array array)
    {
        var copy = (Array)array.Clone();
        for (int i = 0; i < copy.Length; i++)
            copy.SetValue(Copy(array.GetValue(i)), i);
        return copy;
    }

    private static MethodInfo Copier(string name) =>
        typeof(CopyMap).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!;

    private T CopyItem<T>(T item) => (T)Copy(item)!;

    // The copy keeps the room its original reserved, so a pool sized up front stays sized in every copy.
    private List<T> CopyList<T>(List<T> list)
    {
        var copy = new List<T>(list.Capacity);
        foreach (var item in list)
            copy.Add(CopyItem(item));
        return copy;
    }

    private Dictionary<TKey, TValue> CopyDictionary<TKey, TValue>(Dictionary<TKey, TValue> dictionary) where TKey : notnull
    {
        var copy = new Dictionary<TKey, TValue>(dictionary.Count, dictionary.Comparer);
        foreach (var (key, value) in dictionary)
            copy.Add(CopyItem(key), CopyItem(value));
        return copy;
    }

    private HashSet<T> CopySet<T>(HashSet<T> set) => new(set.Select(CopyItem), set.Comparer);

    private LinkedList<T> CopyLinkedList<T>(LinkedList<T> list) => new(list.Select(CopyItem));

    // A stack lists its top first; pushed in reverse, the copy has the same top.
    private Stack<T> CopyStack<T>(Stack<T> stack) => new(stack.Reverse().Select(CopyItem));

    private Queue<T> CopyQueue<T>(Queue<T> queue) => new(queue.Select(CopyItem));
}
