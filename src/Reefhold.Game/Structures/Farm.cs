using System.Numerics;
using Reefhold.Engine.Core;

namespace Reefhold.Game.Structures;

/// <summary>The farm: once built it is a food source that holds more with every level; its windmill always turns.</summary>
public class Farm : FoodPen
{
    private static readonly Quaternion BladeTurnPerStep = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 180f);

    public GameObject? windmillBlades;

    /// <summary>Counts the assembling down and turns the blades a degree about their own axle, built or not.</summary>
    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (windmillBlades != null)
            windmillBlades.Transform.LocalRotation *= BladeTurnPerStep;
    }
}
