using System.Numerics;
using Reefhold.Engine.Core;

namespace Reefhold.Game.Bonuses;

/// <summary>The supply plane flying over the island; tapping it drops a crate. It only spins its propeller.</summary>
public class AirPlane : Component
{
    private const float PropellerTurnDegrees = 500f;
    private static readonly Quaternion PropellerTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, PropellerTurnDegrees * MathF.PI / 180f);

    public GameObject? propeller;

    protected override void OnPhysicsStep()
    {
        if (propeller != null)
            propeller.Transform.LocalRotation *= PropellerTurn;
    }
}
