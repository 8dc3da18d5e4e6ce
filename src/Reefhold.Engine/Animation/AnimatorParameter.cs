namespace Reefhold.Engine.Animation;

/// <summary>A named flag or trigger of a controller; every parameter starts off.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind = AnimatorParameterKind.Bool);
