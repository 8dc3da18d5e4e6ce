using Reefhold.Engine.Core;
using Reefhold.Game.Data;

namespace Reefhold.Game.Scenes;

/// <summary>What a kind's binding works with: the built model, its layout entry and the tuning assets the entry names.</summary>
public sealed class KindBinding(GameObject target, LayoutEntry entry, object asset, ResourceProducerSO? source, List<Action> links)
{
    public GameObject Target { get; } = target;

    public LayoutEntry Entry { get; } = entry;

    /// <summary>The producer asset of the source beside it, when its kind takes one.</summary>
    public ResourceProducerSO? Source { get; } = source;

    /// <summary>The entry's item asset; the layout check has made sure it is one.</summary>
    public RequiredResourcesSO Item => Asset<RequiredResourcesSO>();

    /// <summary>The entry's tuning asset; the layout check has made sure it is of the kind's asset type.</summary>
    public T Asset<T>() where T : class => (T)asset;

    /// <summary>A child (or a path of children) the kind relies on; the layout check has made sure the model has it.</summary>
    public GameObject Child(string path) => Target.FindChild(path)!;

    /// <summary>The component, set up by <paramref name="setUp"/>.</summary>
    public T Add<T>(Action<T> setUp) where T : Component, new()
    {
        var component = Target.AddComponent<T>();
        setUp(component);
        return component;
    }

    /// <summary>Runs once every object of the scene is placed and bound, for references to other objects.</summary>
    public void Link(Action link) => links.Add(link);

    /// <summary>The kinds the entry's storage keeps.</summary>
    public List<ResourceType> Keeps() => [.. (Entry.Keeps ?? []).Select(kind => Enum.Parse<ResourceType>(kind))];
}
