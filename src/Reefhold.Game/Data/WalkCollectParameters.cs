using System.Numerics;

namespace Reefhold.Game.Data;

/// <summary>One tower level's camera size and walkable rectangle; X of each pair is the minimum, Y the maximum.</summary>
[Serializable]
public class WalkCollectParameters
{
    public float orthoSize;
    public Vector2 xArea;
    public Vector2 zArea;
}
