using System.Numerics;
using Reefhold.Engine.Input;

namespace Reefhold.Game.Autoplay;

/// <summary>
/// The autoplay player's hand on the pointer: a gesture becomes the reports a mouse would make, one frame each, so
/// the event system and the world's tap layer see a press and a release apart, as from the player.
/// </summary>
internal sealed class PointerHand
{
    private readonly Queue<(Vector2 Point, bool IsHeld, float Wheel)> reports = [];
    private bool isHeld;

    public bool IsBusy => reports.Count > 0;

    public void Perform(Gesture gesture)
    {
        switch (gesture.Kind)
        {
            case GestureKind.Tap:
                reports.Enqueue((gesture.Point, true, 0f));
                reports.Enqueue((gesture.Point, false, 0f));
                break;
            case GestureKind.Scroll:
                reports.Enqueue((gesture.Point, false, gesture.Notches));
                break;
        }
    }

    /// <summary>Reports the next step of the gesture under way; false when there is none.</summary>
    public bool ReportNext(InputState input)
    {
        if (!reports.TryDequeue(out var report))
            return false;
        input.PointerPosition = report.Point;
        input.SetPrimaryButton(report.IsHeld);
        isHeld = report.IsHeld;
        if (report.Wheel != 0f)
            input.AddWheel(report.Wheel);
        return true;
    }

    /// <summary>Drops what is left of the gesture and lets the button go, so the player finds it up.</summary>
    public void Let(InputState input)
    {
        reports.Clear();
        if (isHeld)
            input.SetPrimaryButton(false);
        isHeld = false;
    }
}
