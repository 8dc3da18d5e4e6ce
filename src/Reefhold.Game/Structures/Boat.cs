using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Tweening;
using Reefhold.Game.Hub;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.Structures;

/// <summary>
/// One assembled rescue craft: it shows the model of its level, seats the survivors who board it, and sails out of
/// sight with them once it is full or nobody is left to rescue.
/// </summary>
public class Boat : MainRefs
{
    private const string SeatMark = "point";
    private const float DepartureTime = 10f;
    private static readonly Vector3 DeparturePoint = new(50f, 0f, 36f);

    public List<GameObject> boatList = [];
    public int levelIndex;
    public List<Transform> sitPointsList = [];
    public int needPassengersCount;
    public int passengersCount;

    private Tween? departure;

    /// <summary>Whether a survivor arriving now can take a seat: the craft is still here and a seat is free.</summary>
    public bool HasFreeSeat() => departure == null && sitPointsList.Count > 0;

    /// <summary>Shows the model of <paramref name="level"/> (below 1, the one shown last) and offers its seats.</summary>
    public void SetBoatLevel(int level)
    {
        foreach (var model in boatList)
            model.SetActive(false);
        if (level >= 1)
            levelIndex = level - 1;
        if (levelIndex < 0 || levelIndex >= boatList.Count)
        {
            Log.Warning($"{Name} has no model for level {level}");
            return;
        }
        var shown = boatList[levelIndex];
        shown.SetActive(true);
        foreach (var child in shown.Children)
            if (child.Name.Contains(SeatMark, StringComparison.Ordinal))
                sitPointsList.Add(child.Transform);
    }

    /// <summary>Seats the survivor on the first free seat; the craft leaves when it is full or nobody is left to rescue.</summary>
    public void AddCollectorToBoat(AbstractResourceCollector collector)
    {
        if (!HasFreeSeat())
        {
            Log.Warning($"{Name} has no free seat for {collector.Name}");
            return;
        }
        if (collector.agent != null)
            collector.agent.Enabled = false;
        collector.isEnable = false;
        collector.GameObject.SetParent(GameObject);
        collector.Transform.Position = sitPointsList[0].Position;
        sitPointsList.RemoveAt(0);
        passengersCount++;
        bool isNobodyLeft = main?.CountSurvivorsToRescue() == 0;
        // A model with fewer seats than passengers sails once its last seat is taken rather than wait for ever.
        if (passengersCount >= needPassengersCount || sitPointsList.Count == 0 || isNobodyLeft)
            Leave();
        if (isNobodyLeft)
            ui?.ShowLevelCompletePanel();
    }

    /// <summary>Sails out of sight with whoever sits on the craft; it is gone with them on arrival.</summary>
    public void Leave() =>
        departure ??= Transform.MoveTo(DeparturePoint, DepartureTime).OnComplete(() => World.Destroy(GameObject));
}
