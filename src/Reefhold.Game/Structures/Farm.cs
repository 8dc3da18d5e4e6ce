using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.Sources;

namespace Reefhold.Game.Structures;

/// <summary>The farm: once built it is a food source that holds more with every level; its windmill always turns.</summary>
public class Farm : ItemImprovement, IStorageItem
{
    private static readonly Quaternion BladeTurnPerStep = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 180f);

    public RequiredResourcesSO SOData = new();
    public bool isShowLevelStudies;
    public RecoverableResourceProducer? resourceProducer;
    public GameObject? windmillBlades;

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

    /// <summary>Counts the assembling down and turns the blades a degree about their own axle, built or not.</summary>
    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (windmillBlades != null)
            windmillBlades.Transform.LocalRotation *= BladeTurnPerStep;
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
