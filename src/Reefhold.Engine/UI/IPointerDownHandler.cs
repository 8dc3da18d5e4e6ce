namespace Reefhold.Engine.UI;

/// <summary>A component that reacts the moment the pointer is pressed on its object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
