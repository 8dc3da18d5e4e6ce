namespace Reefhold.Game.Data;

/// <summary>One thing a resource source yields, and what a built storage must hold before it gives.</summary>
[Serializable]
public class ProduceResource
{
    public NeedResource? needResource = new();
    public ResourceType produceResourceType;
    public float produceCount;
    public float maxProduceCount;
    public float produceTime;
    public float stopDistance;

    /// <summary>Takes every member of <paramref name="other"/>; the requirement record is shared, as it is never changed at run time.</summary>
    public void CopyFrom(ProduceResource other) =>
        (needResource, produceResourceType, produceCount, maxProduceCount, produceTime, stopDistance) =
        (other.needResource, other.produceResourceType, other.produceCount, other.maxProduceCount, other.produceTime, other.stopDistance);
}
