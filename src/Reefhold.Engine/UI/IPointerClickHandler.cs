namespace Reefhold.Engine.UI;

/// <summary>A component that reacts to a click (press and release on its object without dragging).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
