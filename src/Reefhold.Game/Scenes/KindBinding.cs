using Reefhold.Engine.Core;
using Reefhold.Game.Data;

namespace Reefhold.Game.Scenes;

/// <summary>What a kind's binding works with: the built model, its layout entry and the tuning assets the entry names.</summary>
public sealed class KindBinding(GameObject target, LayoutEntry entry, object? asset, ResourceProducerSO? source)
{
    public GameObject Target { get; } = target;

    public LayoutEntry Entry { get; } = entry;

    /// <summary>The producer asset of the source beside it, when its kind takes one.</summary>
    public ResourceProducerSO? Source { get; } = source;

    /// <summary>The entry's tuning asset; the layout check has made sure it is of the kind's asset type.</summary>
    public T Asset<T>() where T : class => (T)asset!;

    /// <summary>A child the kind relies on; the layout check has made sure the model has it.</summary>
    public GameObject Child(string name) => Target.FindChild(name)!;

    /// <summary>The kinds the entry's storage keeps.</summary>
    public List<ResourceType> Keeps() => [.. (Entry.Keeps ?? []).Select(kind => Enum.Parse<ResourceType>(kind))];
}
