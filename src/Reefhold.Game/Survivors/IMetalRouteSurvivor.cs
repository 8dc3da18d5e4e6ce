using Reefhold.Engine.Core;
using Reefhold.Game.Data;

namespace Reefhold.Game.Survivors;

/// <summary>What the metal route needs of the survivor that walks it.</summary>
public interface IMetalRouteSurvivor
{
    /// <summary>The parent of the load models in the survivor's backpack.</summary>
    GameObject? GetBackpack();

    /// <summary>Walks to a stand point <paramref name="stopingDistance"/> from the target.</summary>
    void MoveToTarget(Transform target, float stopingDistance);

    void SetCollectingAnimation(CollectAnimationType type);
}
