namespace Reefhold.Engine.Core;

/// <summary>A loaded scene: its name and its place in the list of registered scenes.</summary>
public sealed class Scene(string name, int buildIndex)
{
    public string Name { get; } = name;

    public int BuildIndex { get; } = buildIndex;

    public bool IsLoaded { get; internal set; }

    public override string ToString() => Name;
}
