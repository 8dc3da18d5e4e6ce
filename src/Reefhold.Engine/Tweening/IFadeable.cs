namespace Reefhold.Engine.Tweening;

/// <summary>Anything drawn with an opacity that a tween can fade: 0 is invisible, 1 is opaque.</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}
