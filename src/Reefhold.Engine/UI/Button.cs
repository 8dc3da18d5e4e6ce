using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;

namespace Reefhold.Engine.UI;

/// <summary>
/// A pressable widget: a click calls its <see cref="OnClick"/> handlers while it is interactable, and nothing
/// otherwise. Its target graphic shows the state colour: normal, highlighted under the pointer, pressed, disabled.
/// </summary>
public sealed class Button : Component, IPointerClickHandler
{
    private ClickEvent onClick = new();
    private Graphic? targetGraphic;

    public ClickEvent OnClick => onClick;

    public bool IsInteractable { get; set; } = true;

    /// <summary>The graphic that shows the state colour; the first graphic on the button's object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The pointer is over the button or something on it.</summary>
    public bool IsHighlighted => World.System<EventSystem>().IsHovering(GameObject);

    /// <summary>A press that began on the button is held with the pointer still over it.</summary>
    public bool IsPressed => World.System<EventSystem>().IsPressing(GameObject);

    public Color StateColor => !IsInteractable ? DisabledColor : IsPressed ? PressedColor : IsHighlighted ? HighlightedColor : NormalColor;

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable)
            onClick.Invoke();
    }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnLateFrame() => ApplyTint();

    protected internal override void OnCopied(Component original, CopyMap map) => onClick = ((Button)original).onClick.CopyFor(map);

    // Set once a frame, after the game's hooks, so the colour drawn is the state the frame ended in.
    private void ApplyTint()
    {
        if (TargetGraphic is { } graphic)
            graphic.Tint = StateColor;
    }
}
