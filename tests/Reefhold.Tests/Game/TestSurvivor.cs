using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.Survivors;

namespace Reefhold.Tests.Game;

/// <summary>A survivor that stands still: it has no building skill, and its target and circle point are set by the test.</summary>
public class TestSurvivor : AbstractResourceCollector
{
    public Transform? target;
    public Vector3 circlePoint;

    /// <summary>"spawn" and "create", in the order the hub and the engine ran them.</summary>
    public List<string> Steps { get; } = [];

    public CollectorData? SpawnData { get; private set; }

    public override float GetCraftTime(float baseTime) => baseTime;

    public override void OnSpawnProcedure(CollectorData? data)
    {
        Steps.Add("spawn");
        SpawnData = data;
    }

    protected override void OnCreate() => Steps.Add("create");

    public override bool IsCollectorHaveTarget(Transform target) => this.target == target;

    public override Vector3 GetCollectorCirclePoint() => circlePoint;
}
