namespace Reefhold.Engine.Timing;

/// <summary>One of the fixed waits of <see cref="Wait"/>.</summary>
public sealed class WaitMarker
{
    private readonly string name;

    internal WaitMarker(string name) => this.name = name;

    public override string ToString() => $"wait for {name}";
}
