namespace Reefhold.Engine.Core;

/// <summary>Pairs each object and component of a copied tree with its copy.</summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => copies[original] = copy;

    /// <summary>The copy of <paramref name="original"/> when it was part of the copied tree, else the original itself.</summary>
    public T Resolve<T>(T original) where T : class =>
        copies.TryGetValue(original, out var copy) ? (T)copy : original;

    internal bool TryResolve(object original, out object copy) => copies.TryGetValue(original, out copy!);
}
