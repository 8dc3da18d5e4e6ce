using System.Numerics;
using Reefhold.Engine.Core;

namespace Reefhold.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation surface toward <see cref="Destination"/> at <see cref="Speed"/>,
/// stopping <see cref="StoppingDistance"/> short and turning toward where it goes. A path is planned in
/// the physics step after the destination is set, and again when obstacles change or the object is moved.
/// </summary>
public sealed class NavAgent : Component
{
    // Moves smaller than a millimetre are rounding, not someone setting the position.
    private const float MovedSquared = 1e-6f;
    // Closer than this to where it should stop, the agent has stopped; rounding must not inch it on.
    private const float StopTolerance = 1e-4f;

    private NavPath path = new();
    private NavigationWorld? navigation;
    private Vector3 destination;
    private Vector3 expectedPosition;
    private int nextCorner;
    private int facedLeg = -1;
    private Quaternion facedRotation;
    private int plannedAt;
    private float speed = 3.5f;
    private float angularSpeed = 120f;
    private float stoppingDistance;

    /// <summary>Where the agent is asked to go; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>Walking speed in units per second.</summary>
    public float Speed
    {
        get => speed;
        set => speed = Math.Max(value, 0f);
    }

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = Math.Max(value, 0f);
    }

    /// <summary>The agent stops once the rest of its path is this short.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = Math.Max(value, 0f);
    }

    /// <summary>Holds the agent where it is; it keeps its path and walks on when cleared.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Whether the agent turns its object toward where it walks; off when the game turns it itself.</summary>
    public bool IsUpdatingRotation { get; set; } = true;

    public Vector3 Velocity { get; private set; }

    /// <summary>True from a new destination until the next physics step has planned the path.</summary>
    public bool PathPending { get; private set; }

    public bool HasPath => !path.CornerPoints.IsEmpty;

    /// <summary>True when the destination cannot be reached and the path ends at the nearest reachable point.</summary>
    public bool IsPathPartial => path.IsPartial;

    public NavPath Path => path;

    /// <summary>Length of the rest of the path over the ground; 0 without one, the straight distance while one is pending.</summary>
    public float RemainingDistance =>
        PathPending ? Ground.Distance(Transform.Position, destination) : RemainingFrom(Transform.Position);

    public bool IsOnNavSurface => navigation?.IsOnSurface(Transform.Position) == true;

    internal int Slot { get; set; } = -1;

    /// <summary>Asks for a path to <paramref name="target"/>; false, and nothing happens, while the agent is off.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (navigation == null)
            return false;
        destination = target;
        PathPending = true;
        return true;
    }

    /// <summary>Puts the object at <paramref name="point"/> at once and forgets the path; true when the point is on the surface.</summary>
    public bool Warp(Vector3 point)
    {
        Transform.Position = point;
        ResetPath();
        return navigation?.IsOnSurface(point) == true;
    }

    public void ResetPath()
    {
        path.Clear();
        PathPending = false;
        nextCorner = 0;
        facedLeg = -1;
        Velocity = Vector3.Zero;
    }

    protected internal override void OnEnable()
    {
        navigation = World.System<NavigationWorld>();
        navigation.Add(this);
    }

    protected internal override void OnDisable()
    {
        navigation?.Remove(this);
        navigation = null;
        ResetPath();
    }

    protected internal override void OnCopied(Component original, CopyMap map)
    {
        path = new NavPath();
        navigation = null;
        Slot = -1;
        ResetPath();
    }

    internal void Step(float deltaTime)
    {
        var position = Transform.Position;
        if (PathPending)
            Plan(position);
        else if (HasPath && (plannedAt != navigation!.Changes || WasMoved(position)))
            Revise(position);
        if (!HasPath || IsStopped)
        {
            Velocity = Vector3.Zero;
            return;
        }
        Walk(position, deltaTime);
    }

    private bool WasMoved(Vector3 position) =>
        Vector2.DistanceSquared(Ground.Flat(position), Ground.Flat(expectedPosition)) > MovedSquared;

    /// <summary>Keeps the path when what lies ahead is still open; a partial path is tried again, as the way may have opened.</summary>
    private void Revise(Vector3 position)
    {
        if (WasMoved(position) || path.IsPartial || !IsAheadOpen(position))
            Plan(position);
        else
            plannedAt = navigation!.Changes;
    }

    private bool IsAheadOpen(Vector3 position)
    {
        var corners = path.CornerPoints;
        if (nextCorner >= corners.Length)
            return true;
        if (!navigation!.IsLineWalkable(position, corners[nextCorner]))
            return false;
        for (int i = nextCorner; i < corners.Length - 1; i++)
            if (!navigation.IsLineWalkable(corners[i], corners[i + 1]))
                return false;
        return true;
    }

    private void Plan(Vector3 position)
    {
        PathPending = false;
        navigation!.CalculatePath(position, destination, path);
        nextCorner = 1;
        facedLeg = -1;
        plannedAt = navigation.Changes;
        expectedPosition = position;
    }

    private float RemainingFrom(Vector3 position)
    {
        var corners = path.CornerPoints;
        if (nextCorner <= 0 || nextCorner >= corners.Length)
            return 0f;
        return Ground.Distance(position, corners[nextCorner]) + path.LengthFrom(nextCorner);
    }

    private void Walk(Vector3 position, float deltaTime)
    {
        float travel = MathF.Min(speed * deltaTime, RemainingFrom(position) - stoppingDistance);
        if (travel <= StopTolerance)
        {
            Velocity = Vector3.Zero;
            return;
        }
        var start = Ground.Flat(position);
        var at = start;
        var corners = path.CornerPoints;
        int leg = nextCorner;
        while (travel > 0f && nextCorner < corners.Length)
        {
            var corner = Ground.Flat(corners[nextCorner]);
            float gap = Vector2.Distance(at, corner);
            if (gap <= travel)
            {
                at = corner;
                travel -= gap;
                nextCorner++;
                continue;
            }
            at += (corner - at) * (travel / gap);
            travel = 0f;
        }
        expectedPosition = new Vector3(at.X, position.Y, at.Y);
        Transform.Position = expectedPosition;
        var moved = at - start;
        Velocity = new Vector3(moved.X, 0f, moved.Y) / deltaTime;
        if (IsUpdatingRotation && moved.LengthSquared() > 1e-12f)
            TurnToward(moved, deltaTime, leg == nextCorner ? leg : -1);
    }

    /// <summary>Turns toward the move; once it fully faces a leg nothing is left to do until the leg or the rotation changes.</summary>
    private void TurnToward(Vector2 direction, float deltaTime, int leg)
    {
        var rotation = Transform.Rotation;
        if (leg >= 0 && leg == facedLeg && rotation == facedRotation)
            return;
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Y));
        var turned = MathUtil.RotateTowards(rotation, facing, angularSpeed * deltaTime);
        Transform.Rotation = turned;
        facedRotation = Transform.Rotation;
        facedLeg = turned == facing ? leg : -1;
    }
}
