using Reefhold.Game.Data;
using Reefhold.Game.Sources;

namespace Reefhold.Game.Structures;

/// <summary>The animal pen: once built it is a food source that holds more with every level.</summary>
public class AnimalCage : ItemImprovement, IStorageItem
{
    public RequiredResourcesSO SOData = new();
    public bool isShowLevelStudies;
    public RecoverableResourceProducer? resourceProducer;

    protected override void OnCreate()
    {
        base.OnCreate();
        PenProducer.Prepare(resourceProducer);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (level > 0)
            PenProducer.Activate(resourceProducer, level);
    }

    public override ITuningData GetSOData() => SOData;

    public override bool CanIImproveLevel(object obj) => level < 0;

    public override void ImproveLevelWithResource(ResourceType resourceType)
    {
        if (isShowLevelStudies)
            ShowConstructionStage(resourceType);
    }

    public override void OnAssemblingCompleteProcedure()
    {
        PenProducer.Activate(resourceProducer, level);
        base.OnAssemblingCompleteProcedure();
    }
}
