namespace Reefhold.Engine.Core;

/// <summary>
/// Objects of one kind put aside for reuse, one pool for the whole world: what one owner gives back another takes up,
/// so the objects made follow how many are in use at once across the world rather than at any single owner.
/// </summary>
public sealed class SparePool<T> : WorldSystem where T : class
{
    private readonly Stack<T> spares = new();

    public bool TryTake(out T spare) => spares.TryPop(out spare!);

    public void GiveBack(T spare) => spares.Push(spare);
}
