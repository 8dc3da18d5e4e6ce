namespace Reefhold.Engine.Animation;

/// <summary>How a controller parameter behaves: a flag keeps its value, a trigger is reset by the transition that uses it.</summary>
public enum AnimatorParameterKind
{
    Bool,
    Trigger,
}
