namespace Reefhold.Engine.Core;

/// <summary>An authored recipe that builds an object tree under a fresh root; copies are made with <see cref="World.Instantiate(Template, GameObject?)"/>.</summary>
public sealed class Template(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    internal void Build(GameObject root) => build(root);

    public override string ToString() => Name;
}
