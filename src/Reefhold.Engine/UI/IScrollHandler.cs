namespace Reefhold.Engine.UI;

/// <summary>A component that takes the mouse wheel while the pointer is over its object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent pointer);
}
