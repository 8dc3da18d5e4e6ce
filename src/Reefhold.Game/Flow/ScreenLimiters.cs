using Reefhold.Engine.Core;
using Reefhold.Engine.Navigation;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Structures;
using Reefhold.Game.Survivors;

namespace Reefhold.Game.Flow;

/// <summary>
/// The invisible walls that keep survivors inside the visible part of the island: they stand on the edges of the
/// tower's walkable area, move outward as the tower grows, and open for a moment when something has to cross them,
/// among them the openers, which open all four by walking up to the left or right wall.
/// </summary>
public class ScreenLimiters : MainRefs
{
    /// <summary>How close along x an opener comes to the left or right wall before the walls open for it.</summary>
    public readonly float openDist = 2f;

    private const float AllWallsOpenTime = 5f;
    private const float SingleWallOpenTime = 2f;
    // How soon a wall that a survivor still stands in tries again to close.
    private const float ClosingRetryDelay = 0.25f;

    // Kept from try to try: a wall that a crowd stands in is tried again every moment.
    private readonly List<AbstractResourceCollector> standingOnGround = [];
    private readonly Dictionary<NavObstacle, Action> closers = [];

    public ItemImprovement? tower;
    public GameObject? leftPlane;
    public GameObject? rightPlane;
    public GameObject? upPlane;
    public GameObject? downPlane;
    public List<Transform> limitersOpenersList = [];
    public bool isOpen;

    /// <summary>Raised when all walls open, with the opener that walked up to them; none when they were opened by a call.</summary>
    public event Action<Transform?>? OnTurnedOffScreenLimiters;

    private IEnumerable<NavObstacle> Obstacles => Walls.Select(Obstacle).OfType<NavObstacle>();

    private IEnumerable<GameObject> Walls => new[] { leftPlane, rightPlane, upPlane, downPlane }.OfType<GameObject>();

    protected override void OnStart()
    {
        base.OnStart();
        tower = main?.GetCraftItemImprovement(ResourceType.tower);
        if (tower != null)
            tower.OnAssemblingComplete += PlaceWalls;
        PlaceWalls();
    }

    protected override void OnDestroy()
    {
        if (tower != null)
            tower.OnAssemblingComplete -= PlaceWalls;
    }

    protected override void OnFrame()
    {
        // By index: opening the walls tells the listeners, who may take an opener off the list.
        for (int i = 0; i < limitersOpenersList.Count && !isOpen; i++)
        {
            var opener = limitersOpenersList[i];
            if (!opener.GameObject.IsDestroyed && (IsNear(opener, leftPlane) || IsNear(opener, rightPlane)))
                TurnOffScreenLimiters(opener);
        }
    }

    /// <summary>Every scene object tagged <paramref name="tag"/> becomes an opener (once, however often it is asked).</summary>
    public void FindOpeners(string tag)
    {
        foreach (var found in World.FindAllWithTag(tag))
        {
            if (!limitersOpenersList.Contains(found.Transform))
                limitersOpenersList.Add(found.Transform);
        }
    }

    public void RemoveOpener(Transform tr) => limitersOpenersList.Remove(tr);

    /// <summary>Opens all four walls for five seconds; <paramref name="opener"/> is what walked up to them, none for a call.</summary>
    public void TurnOffScreenLimiters(Transform? opener)
    {
        foreach (var obstacle in Obstacles)
            obstacle.Enabled = false;
        isOpen = true;
        Invoke(TurnOnScreenLimiters, AllWallsOpenTime);
        OnTurnedOffScreenLimiters?.Invoke(opener);
    }

    public void TurnOnScreenLimiters()
    {
        foreach (var obstacle in Obstacles)
            Close(obstacle);
        isOpen = false;
    }

    /// <summary>Opens one wall for a moment, so a survivor held against it can walk on; the other walls close meanwhile.</summary>
    public void TurnOffScreenLimiter(GameObject screenLimiter)
    {
        var opened = Obstacle(screenLimiter);
        if (opened == null || !opened.Enabled)
            return;
        foreach (var obstacle in Obstacles.Where(obstacle => obstacle != opened))
            Close(obstacle);
        opened.Enabled = false;
        Invoke(Closer(opened), SingleWallOpenTime);
    }

    /// <summary>
    /// Switches the wall on, unless that would shut in a survivor standing in it: then it stays open and tries again
    /// a moment later, so survivors crossing or working on the wall's line are never left inside it.
    /// </summary>
    private void Close(NavObstacle wall)
    {
        if (wall.Enabled)
            return;
        var navigation = World.System<NavigationWorld>();
        standingOnGround.Clear();
        foreach (var survivor in main?.resourceCollectorsList ?? [])
            if (navigation.IsWalkable(survivor.Transform.Position))
                standingOnGround.Add(survivor);
        wall.Enabled = true;
        foreach (var survivor in standingOnGround)
            if (!navigation.IsWalkable(survivor.Transform.Position))
            {
                wall.Enabled = false;
                CloseLater(wall);
                return;
            }
    }

    private void CloseLater(NavObstacle wall) => Invoke(Closer(wall), ClosingRetryDelay);

    // One closing call per wall, made once: a wall a crowd stands in is tried again every moment.
    private Action Closer(NavObstacle wall)
    {
        if (!closers.TryGetValue(wall, out var close))
            closers[wall] = close = NewCloser(wall);
        return close;
    }

    // Apart, so that only a new closing call makes the closure over its wall.
    private Action NewCloser(NavObstacle wall) => () => Close(wall);

    /// <summary>Stands the walls on the edges of the walkable area of the tower's level, then opens them to let newcomers in.</summary>
    private void PlaceWalls()
    {
        var rows = main?.walkCollectParameters;
        if (rows == null || rows.Count == 0)
        {
            Log.Warning("The screen limiters find no walk-area rows on the hub; the walls stay where they are");
            return;
        }
        var area = rows[Math.Clamp(tower?.level ?? 0, 0, rows.Count - 1)];
        MoveTo(leftPlane, x: area.xArea.X);
        MoveTo(rightPlane, x: area.xArea.Y);
        MoveTo(upPlane, z: area.zArea.Y);
        MoveTo(downPlane, z: area.zArea.X);
        TurnOffScreenLimiters(null);
    }

    private bool IsNear(Transform opener, GameObject? wall) =>
        wall != null && MathF.Abs(opener.Position.X - wall.Transform.Position.X) < openDist;

    private static void MoveTo(GameObject? wall, float? x = null, float? z = null)
    {
        if (wall == null)
            return;
        var position = wall.Transform.Position;
        wall.Transform.Position = position with { X = x ?? position.X, Z = z ?? position.Z };
    }

    private static NavObstacle? Obstacle(GameObject wall) => wall.GetComponent<NavObstacle>();
}
