using Reefhold.Engine.Core;
using Reefhold.Engine.Physics;
using Reefhold.Game.Data;
using Reefhold.Game.Sources;

namespace Reefhold.Game.Bonuses;

/// <summary>
/// A crate dropped by the plane: survivors take wood, stone and ore from it like from any source, once it has landed.
/// Its contents are drawn when it is made, between one and two full storages of each kind whose storage is built, and
/// it is gone once everything has been taken.
/// </summary>
public class AirdropResourceProducer : AbstractResourceProducer, IAirdropExtension, ICollisionHandler
{
    /// <summary>What a crate's name holds, so that a crate landing on another crate knows it landed.</summary>
    public const string NameMark = "Airdrop";
    private const string GroundName = "Ground";
    private static readonly ResourceType[] Carried = [ResourceType.wood, ResourceType.stone, ResourceType.ore];
    private static readonly ResourceType[] Shown = [ResourceType.wood, ResourceType.stone, ResourceType.food, ResourceType.ore];

    public List<ProduceResource> produceResourcesList = [];

    public override bool CanProduce(ResourceType requiredResourceType)
    {
        if (!isEnable || main == null || !main.IsInWalkableArea(Transform.Position))
            return false;
        return GetOwnItem(requiredResourceType) is { } item && item.maxProduceCount - GetGiven(requiredResourceType) > 0f;
    }

    // The crate's own entry is worked, so what is given counts against what it holds.
    protected override ProduceResource? GetWorkedItem(ResourceType type) => GetOwnItem(type);

    public override void ResourceIsEmpty()
    {
        if (Shown.Any(kind => GetRemainResourceCount(kind) != 0f))
        {
            isEnable = true;
            return;
        }
        BonusHandler.shared?.RemoveAirdrop(this);
        // Hidden first, so that the takes still under way hear that nothing is left; then gone.
        base.ResourceIsEmpty();
        World.Destroy(GameObject);
    }

    public override void GetResourceProcedure(ProduceResource item, float given) => BonusHandler.shared?.CalculateAirdropsResources();

    public override float GetRemainResourceCount(ResourceType type)
    {
        float given = GetGiven(type);
        return GetOwnItem(type) is { } item ? item.maxProduceCount - given : 0f;
    }

    public void SetParameters()
    {
        SetRefs();
        foreach (var kind in Carried)
            CreateNewProduceResource(kind);
    }

    public Transform GetPlacement() => Transform;

    public float GetMaxResourceCount(ResourceType type) => GetOwnItem(type)?.maxProduceCount ?? 0f;

    public float GetResourceCount() => 0f;

    public void AddResourceCount(float count)
    {
    }

    public void SetResourceCount(float count)
    {
    }

    public void SetSound(bool playSound)
    {
    }

    public void OnCollisionEnter(Collision collision)
    {
        string other = collision.GameObject.Name;
        if (isEnable || (other != GroundName && !other.Contains(NameMark, StringComparison.Ordinal)))
            return;
        isEnable = true;
        BonusHandler.shared?.CreateAirdropPanel();
        soundMusic?.PlaySound(SoundType.airdropLanding);
    }

    public void OnCollisionExit(Collision collision)
    {
    }

    // Between one and two full storages of the kind, rounded up; none of a kind whose storage is not built.
    private void CreateNewProduceResource(ResourceType kind)
    {
        var storage = main?.GetStorageWithThisResource(kind);
        if (storage == null || !storage.IsEnable())
            return;
        if (GetItem(kind) is not { } listed)
        {
            Log.Warning($"{Name} has no {kind} in its tuning");
            return;
        }
        var item = new ProduceResource();
        item.CopyFrom(listed);
        item.maxProduceCount = MathF.Ceiling(storage.GetStorageCapacity() * World.Random.Range(2f, 4f) * 0.5f);
        produceResourcesList.Add(item);
    }

    private ProduceResource? GetOwnItem(ResourceType type)
    {
        foreach (var item in produceResourcesList)
            if (item.produceResourceType == type)
                return item;
        return null;
    }
}
