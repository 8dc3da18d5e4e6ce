using System.Numerics;
using Reefhold.Engine.Animation;
using Reefhold.Engine.Core;
using Reefhold.Game.Data;

namespace Reefhold.Game.Survivors;

/// <summary>
/// Plays the survivor's animator states on its limbs, every drawn frame: legs and arms swing in turn while it runs,
/// the tool arm rises overhead and comes down on the strike when it chops or breaks stone, both arms reach down when
/// it picks up or takes food, and they work in front of it while it crafts or smelts. Only the limbs turn; the
/// survivor itself, its shapes and its path stay as they are.
/// </summary>
public sealed class SurvivorPose : Component
{
    private const float RunSwing = 0.65f;
    private const float Overhead = -2.6f;
    private const float StrikeEnd = -0.5f;
    private const float Reach = -1.1f;
    private const float WorkArms = -1.1f;

    public Transform? legLeft;
    public Transform? legRight;
    public Transform? armLeft;
    public Transform? armRight;

    private Animator? animator;
    private (float LegLeft, float LegRight, float ArmLeft, float ArmRight) shown;

    protected override void OnCreate() => animator = GetComponent<Animator>();

    protected override void OnFrame()
    {
        var pose = Pose(animator?.StateName, animator?.ClipProgress ?? 0f);
        // Only the limbs that move are turned: a worker's legs stand still while its arms swing.
        Swing(legLeft, pose.LegLeft, shown.LegLeft);
        Swing(legRight, pose.LegRight, shown.LegRight);
        Swing(armLeft, pose.ArmLeft, shown.ArmLeft);
        Swing(armRight, pose.ArmRight, shown.ArmRight);
        shown = pose;
    }

    /// <summary>
    /// The turn of each limb about the body's side axis at a point of a state's clip; negative swings a limb forwards.
    /// Strikes land halfway through a work clip, when the tool comes down.
    /// </summary>
    public static (float LegLeft, float LegRight, float ArmLeft, float ArmRight) Pose(string? state, float progress)
    {
        switch (state)
        {
            case "Run":
                float wave = MathF.Sin(progress * MathF.Tau);
                return (RunSwing * wave, -RunSwing * wave, -RunSwing * 0.8f * wave, RunSwing * 0.8f * wave);
            case nameof(CollectAnimationType.Chop) or nameof(CollectAnimationType.HitStone):
                float tool = progress < 0.4f ? Overhead * progress / 0.4f
                    : progress < 0.5f ? Overhead + (StrikeEnd - Overhead) * (progress - 0.4f) / 0.1f
                    : StrikeEnd * (1f - (progress - 0.5f) / 0.5f);
                return (0f, 0f, tool * 0.4f, tool);
            case nameof(CollectAnimationType.PickUp) or nameof(CollectAnimationType.TakeFood):
                float reach = Reach * MathF.Sin(progress * MathF.PI);
                return (0f, 0f, reach, reach);
            case "Crafting" or nameof(CollectAnimationType.MetalMelting):
                return (0f, 0f, WorkArms, WorkArms + 0.35f * MathF.Sin(progress * 2f * MathF.Tau));
            default:
                return (0f, 0f, 0f, 0f);
        }
    }

    private static void Swing(Transform? limb, float angle, float shownAngle)
    {
        if (limb != null && angle != shownAngle)
            limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
    }
}
