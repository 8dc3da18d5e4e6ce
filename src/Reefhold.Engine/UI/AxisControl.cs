using Reefhold.Engine.Core;

namespace Reefhold.Engine.UI;

/// <summary>
/// What sliders and scrollbars share: a value shown by a handle that runs along <see cref="Direction"/>, set by the
/// game or by dragging along the control while it is interactable.
/// </summary>
public abstract class AxisControl : Component, IDragHandler
{
    private float value;
    private AxisDirection direction;
    private RectTransform? handle;

    private protected AxisControl(AxisDirection direction) => this.direction = direction;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public AxisDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShowValue();
        }
    }

    public bool IsInteractable { get; set; } = true;

    /// <summary>Kept where the value is along the control.</summary>
    public RectTransform? Handle
    {
        get => handle;
        set
        {
            handle = value;
            ShowValue();
        }
    }

    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    void IDragHandler.OnBeginDrag(PointerEvent pointer) => FollowWhileInteractable(pointer);

    void IDragHandler.OnDrag(PointerEvent pointer) => FollowWhileInteractable(pointer);

    void IDragHandler.OnEndDrag(PointerEvent pointer) { }

    /// <summary>The value the control can take that is nearest to <paramref name="wanted"/>.</summary>
    private protected abstract float Constrain(float wanted);

    /// <summary>Moves the value after the pointer.</summary>
    private protected abstract void Follow(PointerEvent pointer);

    /// <summary>Places the handle and any other part that shows the value.</summary>
    private protected abstract void ShowValue();

    private protected void FollowWhileInteractable(PointerEvent pointer)
    {
        if (IsInteractable)
            Follow(pointer);
    }

    /// <summary>Takes the value in again after the range it must lie in changed.</summary>
    private protected void Revalidate()
    {
        Set(value, notify: true);
        ShowValue();
    }

    private void Set(float newValue, bool notify)
    {
        newValue = Constrain(newValue);
        if (newValue == value)
            return;
        value = newValue;
        ShowValue();
        if (notify)
            ValueChanged?.Invoke(value);
    }
}
