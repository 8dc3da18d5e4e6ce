namespace Reefhold.Engine.UI;

/// <summary>Space kept free inside each edge of a rectangle, in canvas units.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public static Padding All(float amount) => new(amount, amount, amount, amount);
}
