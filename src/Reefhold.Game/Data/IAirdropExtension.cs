using Reefhold.Engine.Core;

namespace Reefhold.Game.Data;

/// <summary>An airdrop crate as the plane and the HUD see it.</summary>
public interface IAirdropExtension
{
    void SetParameters();

    /// <summary>The crate's own placement, which the floating panel follows.</summary>
    Transform GetPlacement();

    float GetMaxResourceCount(ResourceType type);

    float GetRemainResourceCount(ResourceType type);

    float GetResourceCount();

    void AddResourceCount(float count);

    void SetResourceCount(float count);

    void SetSound(bool playSound);
}
