using System.Numerics;

namespace Reefhold.Engine.UI;

/// <summary>What the event system tells a widget about the pointer: where it is, where the press began, how far it moved and the wheel.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta, float WheelDelta = 0f);
