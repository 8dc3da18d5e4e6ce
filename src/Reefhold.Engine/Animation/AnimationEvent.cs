namespace Reefhold.Engine.Animation;

/// <summary>
/// A call made when a state's clip passes <see cref="NormalizedTime"/> (0 is the clip's start, 1 its end):
/// every component on the animator's object that has a method named <see cref="Handler"/> taking nothing,
/// or one string, int or float, is called, with <see cref="Argument"/> when its type fits.
/// </summary>
public sealed record AnimationEvent(float NormalizedTime, string Handler)
{
    public object? Argument { get; init; }
}
