namespace Reefhold.Engine.Animation;

/// <summary>Holds while the parameter is on (or off, when <see cref="IsTrue"/> is false); a trigger counts as on while it is pending.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool IsTrue = true);
