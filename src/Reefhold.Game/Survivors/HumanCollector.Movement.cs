using System.Collections;
using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Physics;
using Reefhold.Engine.Timing;
using Reefhold.Game.Data;

namespace Reefhold.Game.Survivors;

// Walking: the survivor only ever moves through its navigation agent, which keeps it on the walkable ground and
// round the buildings.
public partial class HumanCollector
{
    private const float AgentStoppingDistance = 0.5f;
    private const float ArrivalSlack = 0.1f;
    private const float FacingRange = 0.5f;
    private const float MostTurnPerStep = 6f;
    // Sideways over ahead of a target that counts as faced: about six thousandths of a degree.
    private const float FacedSlope = 1e-4f;
    private const float RunStartDelay = 0.2f;
    private const float WallSearchRadius = 2f;
    private const string WallMark = "ScreenLimiter";
    // Half a wall's height: a ray at the survivor's feet would run along the ground.
    private const float WallRayHeight = 0.5f;
    private const float BaseWalkingSpeed = 3.5f;
    private const float TurningSpeed = 300f;
    private static readonly WaitSeconds RunStartWait = Wait.Seconds(RunStartDelay);

    private bool hasWarnedAboutSkills;
    private Routine? runRoutine;
    private RunStart? runStart;

    /// <summary>Walks to <paramref name="target"/>; above 0, <paramref name="stopingDistance"/> is the radius of the stand point around it.</summary>
    public void MoveToTarget(Transform target, float stopingDistance)
    {
        agentTarget = target;
        agentStopingDistance = stopingDistance;
        circlePoint = stopingDistance > 0f ? CalculateCirclePoint() : target.Position;
        if (agent == null)
            Log.Warning($"{Name} has no navigation agent to walk with");
        agent?.SetDestination(circlePoint);
        if (Vector3.Distance(circlePoint, Transform.Position) > stopingDistance + ArrivalSlack)
            StartRunning();
        else
            inMoving = true;
        if (agent != null)
            agent.StoppingDistance = AgentStoppingDistance;
        StopCollectingAnimations();
        if (requiredItemCount != null)
            ShowTools(ResourceType.none, true);
    }

    /// <summary>A free stand point on the circle of the stop distance around the target.</summary>
    public Vector3 CalculateCirclePoint()
    {
        if (agentTarget == null || main == null)
            return agentTarget?.Position ?? Transform.Position;
        return main.GetAgentCirclePosition(agentTarget, agentStopingDistance, Transform);
    }

    /// <summary>
    /// The run routine: the survivor starts running, and a moment later its arrival is watched. A survivor runs one at
    /// a time, so each walk's run routine is the same object, started afresh.
    /// </summary>
    public IEnumerator SetRunAnimation() => (runStart ??= new RunStart(this)).Begin();

    public void StopRunAnimation()
    {
        // A walk that ends while the run routine still waits must not be watched again: a second arrival would
        // repeat the step that ends it, such as handing the load over.
        runRoutine?.Stop();
        inMoving = false;
        animationController?.SetBool(RunFlag, false);
    }

    /// <summary>
    /// True when the survivor stopped short of its stand point against one of the walls at the edge of the walkable
    /// area; that wall is opened for a moment so the walk can go on.
    /// </summary>
    public bool CheckCollectorOutBoard()
    {
        if (Vector3.Distance(Transform.Position, circlePoint) <= WallSearchRadius)
            return false;
        var wall = WallInTheWay() ?? WallInReach();
        if (wall == null)
            return false;
        if (main?.screenLimiters == null)
        {
            Log.Warning($"{Name} is held by the wall '{wall.Name}' and the scene has no screen limiters to open it");
            return false;
        }
        main.screenLimiters.TurnOffScreenLimiter(wall);
        return true;
    }

    /// <summary>
    /// The wall between the survivor and its stand point. Near a corner two walls are within reach, and opening the
    /// one beside the survivor instead of the one ahead would hold it there for good.
    /// </summary>
    private GameObject? WallInTheWay()
    {
        var ahead = circlePoint - Transform.Position;
        var ray = new Ray(Transform.Position + WallRayHeight * Vector3.UnitY, ahead with { Y = 0f });
        return World.System<PhysicsWorld>().RaycastAll(ray, WallSearchRadius).Select(hit => hit.GameObject).FirstOrDefault(IsWall);
    }

    private GameObject? WallInReach()
    {
        World.System<PhysicsWorld>().OverlapSphere(Transform.Position, WallSearchRadius, shapesInReach);
        return shapesInReach.Select(shape => shape.GameObject).FirstOrDefault(IsWall);
    }

    private static bool IsWall(GameObject shape) => shape.Name.Contains(WallMark, StringComparison.Ordinal);

    /// <summary>Near its stand point the survivor turns to face its target, a few degrees each physics step.</summary>
    public void ObjectFinishTurning()
    {
        if (agent is not { IsActiveAndEnabled: true } || agentTarget == null
            || agent.RemainingDistance >= agent.StoppingDistance + FacingRange)
            return;
        var local = Transform.InverseTransformPoint(agentTarget.Position);
        // Facing the target to within rounding, the survivor stands as it is: a turn by a hair would move its whole
        // model, and the next step's rounding would turn it back.
        if (local.Z >= 0f && MathF.Abs(local.X) <= local.Z * FacedSlope)
            return;
        float angle = Math.Clamp(MathF.Atan2(local.X, local.Z) * 180f / MathF.PI, -MostTurnPerStep, MostTurnPerStep);
        Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
    }

    /// <summary>Walking, turning and animation speeds for the kind of work, from the survivors' skills and the speed bonus.</summary>
    public void SetAnimationSpeed(CollectAnimationType animationType)
    {
        var skills = FindHumanCraft();
        float level = animationType switch
        {
            CollectAnimationType.Chop => skills?.collectorCraftData.woodChopLevel ?? 0,
            CollectAnimationType.HitStone => skills?.collectorCraftData.stoneHitLevel ?? 0,
            CollectAnimationType.Movement => skills?.collectorCraftData.movementLevel ?? 0,
            _ => 1,
        };
        float skillGain = 0f;
        if (LevelCount() is float levelCount && skills?.GetSOData().GetNumber(TuningTags.MaxMovementSpeed) is float maxSpeed)
            skillGain = SkillRule.Gain(maxSpeed, levelCount, level);
        float multiplier = main?.speedMultiplayer ?? 1f;
        if (agent != null)
        {
            // Without the bonus the multiplier adds nothing; with it, its value is added to the walk.
            agent.Speed = (multiplier == 1f ? 0f : multiplier) + skillGain + BaseWalkingSpeed;
            agent.AngularSpeed = TurningSpeed * multiplier;
        }
        if (animationController != null)
            animationController.Speed = (skillGain + 1f) * multiplier;
    }

    private void WatchArrival()
    {
        if (!inMoving || agent is not { IsActiveAndEnabled: true } || agent.PathPending)
            return;
        float arrival = agent.StoppingDistance + ArrivalSlack;
        if (agent.RemainingDistance <= arrival && !CheckCollectorOutBoard())
            AgentReachedDestination();
        if (inMoving && agent.RemainingDistance > arrival && animationController?.GetBool(RunFlag) != true)
            StartRunning();
    }

    private void StartRunning()
    {
        runRoutine?.Stop();
        runRoutine = StartRoutine(SetRunAnimation(), runRoutine);
    }

    /// <summary>The survivor-upgrade asset's number of levels, or null (logged) when it has no usable one.</summary>
    private float? LevelCount()
    {
        var skills = FindHumanCraft();
        if (skills == null)
        {
            WarnOnce($"{Name} finds no survivor skills; it works at its base speed");
            return null;
        }
        if (skills.GetSOData().GetLevelCount() is float levelCount)
            return levelCount;
        WarnOnce($"{skills.Name} has no usable \"{TuningTags.LevelCount}\"; survivors work at their base speed");
        return null;
    }

    // Speeds are set at every walk and strike; one line in the log is enough.
    private void WarnOnce(string message)
    {
        if (hasWarnedAboutSkills)
            return;
        hasWarnedAboutSkills = true;
        Log.Warning(message);
    }

    private sealed class RunStart(HumanCollector survivor) : IEnumerator
    {
        private bool isWaiting;

        public object Current => RunStartWait;

        public RunStart Begin()
        {
            isWaiting = false;
            return this;
        }

        public bool MoveNext()
        {
            if (isWaiting)
            {
                survivor.inMoving = true;
                return false;
            }
            isWaiting = true;
            survivor.SetAnimationSpeed(CollectAnimationType.Movement);
            survivor.animationController?.SetBool(RunFlag, true);
            return true;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
