using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Game.Data;
using Reefhold.Game.Sources;
using Reefhold.Game.Survivors;

namespace Reefhold.Tests.Game.Survivors;

/// <summary>
/// A survivor that uses nothing but the base's gathering protocol: it works the nearest source that can give the
/// current kind, from where it stands, and never walks, unloads or reports idle. Its target and circle point are set
/// by the test.
/// </summary>
public class TestCollector : AbstractResourceCollector
{
    private const float RetryDelay = 3f;

    public Transform? target;
    public Vector3 circlePoint;

    /// <summary>How often the survivor looked for a source, with or without an item to gather.</summary>
    public int SearchCount { get; private set; }

    /// <summary>Every receipt that counted: its kind, amount and the game time it came.</summary>
    public List<(ResourceType Kind, float Count, double Time)> Receipts { get; } = [];

    public override float GetCraftTime(float baseTime) => baseTime;

    public override bool IsCollectorHaveTarget(Transform target) => this.target == target;

    public override Vector3 GetCollectorCirclePoint() => circlePoint;

    public override void OnReceiveResourceProcedure(ResourceType type, float count) =>
        Receipts.Add((type, count, Time.Time));

    public override void LetsCollectIt()
    {
        SearchCount++;
        if (requiredItemCount == null)
            return;
        var kind = requiredItemCount.resourceType;
        // Free collecting fills a storage, so it never takes from a storage's stock.
        bool isFillingStorage = managerParams?.collectResourceTask == null;
        var source = World.FindObjectsOfType<AbstractResourceProducer>()
            .Where(candidate => candidate.CanProduce(kind) && !(isFillingStorage && candidate.GetComponent<AbstractStorage>() != null))
            .OrderBy(candidate => Vector3.Distance(candidate.Transform.Position, Transform.Position))
            .FirstOrDefault();
        if (source == null)
        {
            OnNoSource();
            return;
        }
        resourceProducer = source;
        source.reservedCollector = this;
        backpackProducersList.Add(source);
        GoTo(source.Transform);
        WantToTakeResource(tool);
    }

    /// <summary>Stands where it is; a survivor that walks steps onto the target instead.</summary>
    protected virtual void GoTo(Transform destination) => target = destination;

    protected virtual void OnNoSource() => Invoke(LetsCollectIt, RetryDelay);
}
