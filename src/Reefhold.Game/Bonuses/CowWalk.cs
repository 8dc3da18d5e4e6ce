using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Navigation;

namespace Reefhold.Game.Bonuses;

/// <summary>The cow's walk: while its agent moves, the legs swing in pairs and the body bobs; standing, it stands square.</summary>
public class CowWalk : Component
{
    private const float StridesPerUnit = 1.6f;
    private const float SwingRadians = 0.5f;
    private const float Bob = 0.04f;
    private const float MovingSpeed = 0.05f;

    public NavAgent? agent;
    public GameObject? body;
    public List<GameObject> legs = [];

    private float phase;

    protected override void OnFrame()
    {
        float speed = agent?.Velocity.Length() ?? 0f;
        phase = speed > MovingSpeed ? phase + speed * StridesPerUnit * World.Time.DeltaTime * MathF.Tau : 0f;
        float swing = MathF.Sin(phase) * SwingRadians;
        // Diagonal pairs move together, as a walking cow's do.
        for (int i = 0; i < legs.Count; i++)
        {
            bool isFirstPair = i is 0 or 3;
            legs[i].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, isFirstPair ? swing : -swing);
        }
        if (body != null)
            body.Transform.LocalPosition = new Vector3(0f, MathF.Abs(MathF.Sin(phase)) * Bob, 0f);
    }
}
