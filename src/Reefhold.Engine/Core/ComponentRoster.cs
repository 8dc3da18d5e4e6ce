namespace Reefhold.Engine.Core;

/// <summary>
/// The components a system keeps, in the order they joined: they join in their enable hook and leave in their disable
/// hook. A walk steps the members present when it began, skips any switched off meanwhile, and allocates nothing.
/// </summary>
internal sealed class ComponentRoster<T> where T : Component
{
    private readonly List<T> members = [];
    private T[] walking = [];

    public IReadOnlyList<T> Members => members;

    public void Add(T member) => members.Add(member);

    public void Remove(T member) => members.Remove(member);

    /// <summary>Calls <paramref name="step"/> on every member that is still live; one that throws is reported and the walk goes on.</summary>
    public void Walk<TState>(World world, TState state, Action<T, TState> step)
    {
        int count = members.Count;
        if (walking.Length < count)
            walking = new T[Math.Max(count, walking.Length * 2)];
        members.CopyTo(walking);
        for (int i = 0; i < count; i++)
        {
            var member = walking[i];
            walking[i] = null!;
            if (member.IsLive)
                world.Guard(step, member, state, member);
        }
    }
}
