using Reefhold.Game.Data;

namespace Reefhold.Game.Scenes;

/// <summary>
/// One kind a layout entry may name: the object it becomes, the tuning asset it runs on, its model, the model's
/// children that its component finds by name, and how the component is put on the model.
/// </summary>
/// <param name="Name">The kind as the layout writes it.</param>
/// <param name="ObjectName">The scene object's name, which the game may rely on ("FishResourceProducer", "PickUpRock").</param>
/// <param name="AssetType">The kind of tuning asset the entry names.</param>
/// <param name="Makes">For an item or storage, the <c>craftItem</c> its asset must make.</param>
/// <param name="Model">The model it has unless the entry names another.</param>
/// <param name="Footprint">The radius of ground survivors walk around; 0 for none.</param>
/// <param name="Children">The model's direct children that the component relies on.</param>
/// <param name="TakesSource">Whether the entry names the producer asset of a source working beside it.</param>
/// <param name="Bind">Puts the component on the built model.</param>
public sealed record SceneKind(
    string Name,
    string ObjectName,
    Type AssetType,
    ResourceType Makes,
    string Model,
    float Footprint,
    IReadOnlyList<string> Children,
    bool TakesSource,
    Action<KindBinding> Bind)
{
    public bool IsStorage => AssetType == typeof(StorageSO);
}
