using Reefhold.Game.Data;

namespace Reefhold.Game.Sources;

/// <summary>The food store: its capacity doubles with every level, and it has no pile.</summary>
public class FoodStorage : AbstractStorage
{
    public override bool CanIImproveLevel(object obj) => level < 0;

    public override void ImproveLevelWithResource(ResourceType resourceType) => ShowStageWhileUnbuilt(resourceType);

    /// <summary>
    /// The capacity at the current level, doubling from the first; an unbuilt store holds nothing. The level form
    /// keeps the plain rule of every storage, which the offline progress reads.
    /// </summary>
    public override float GetStorageCapacity() => level > 0 ? SOData.capacity * MathF.Pow(2f, level - 1) : 0f;

    public override void OnAssemblingCompleteProcedure() => SpendLevelPriceFromStock();
}
