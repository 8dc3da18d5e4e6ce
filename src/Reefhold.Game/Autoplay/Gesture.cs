using System.Numerics;

namespace Reefhold.Game.Autoplay;

/// <summary>What the autoplay player does with the pointer next, and why, in words a log can show.</summary>
public readonly record struct Gesture(GestureKind Kind, Vector2 Point, string What, float Notches = 0f)
{
    public static Gesture Nothing { get; } = new(GestureKind.None, Vector2.Zero, "nothing to do");

    public static Gesture Tap(Vector2 point, string what) => new(GestureKind.Tap, point, what);

    public static Gesture Scroll(Vector2 point, float notches, string what) => new(GestureKind.Scroll, point, what, notches);
}
