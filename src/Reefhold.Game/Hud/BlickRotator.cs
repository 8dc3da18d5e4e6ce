using System.Numerics;
using Reefhold.Engine.Core;

namespace Reefhold.Game.Hud;

/// <summary>A glint that turns steadily about its own forward axis.</summary>
public class BlickRotator : Component
{
    public const float DegreesPerSecond = 15f;

    protected override void OnFrame() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, DegreesPerSecond * MathF.PI / 180f * Time.DeltaTime);
}
