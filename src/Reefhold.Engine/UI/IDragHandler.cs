namespace Reefhold.Engine.UI;

/// <summary>A component that follows the pointer once a press on its object moves further than the drag threshold.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent pointer);

    /// <summary>Called each frame the pointer moves; the delta is the movement since the last call, in pixels.</summary>
    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer);
}
