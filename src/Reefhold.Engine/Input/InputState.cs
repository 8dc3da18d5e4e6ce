using System.Numerics;
using Reefhold.Engine.Core;

namespace Reefhold.Engine.Input;

/// <summary>
/// The pointer and keyboard of one world. The host reports the raw state whenever it likes; at the start of each
/// frame the engine works out what changed since the last one. Screen points are pixels, (0, 0) at the top left, y down.
/// </summary>
public sealed class InputState : WorldSystem
{
    private readonly HashSet<Key> heldKeys = [];
    private readonly HashSet<Key> keysPressedSinceFrame = [];
    private readonly HashSet<Key> keysPressed = [];
    private bool isPrimaryHeldRaw;
    private bool wentDownSinceFrame;
    private bool wentUpSinceFrame;
    private float wheelSinceFrame;
    private readonly System.Text.StringBuilder typedSinceFrame = new();
    private Vector2 lastFramePosition;

    protected internal override int Order => -2000;

    /// <summary>Where the pointer is now, as the host last reported it.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>How far the pointer moved since the previous frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool IsPrimaryHeld { get; private set; }

    /// <summary>The primary button was pressed since the previous frame (a press and release in between counts too).</summary>
    public bool PrimaryWentDown { get; private set; }

    public bool PrimaryWentUp { get; private set; }

    /// <summary>Wheel notches turned since the previous frame; positive away from the player.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Keys pressed since the previous frame.</summary>
    public IReadOnlyCollection<Key> KeysPressed => keysPressed;

    /// <summary>The characters typed since the previous frame, as the keyboard layout made them.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>The text field that takes the typing; while one does, the keys mean letters, not commands.</summary>
    public Component? TextFocus { get; set; }

    public void AddTypedText(char character) => typedSinceFrame.Append(character);

    public void SetPrimaryButton(bool isHeld)
    {
        if (isHeld && !isPrimaryHeldRaw)
            wentDownSinceFrame = true;
        if (!isHeld && isPrimaryHeldRaw)
            wentUpSinceFrame = true;
        isPrimaryHeldRaw = isHeld;
    }

    public void AddWheel(float notches) => wheelSinceFrame += notches;

    public void SetKey(Key key, bool isHeld)
    {
        if (isHeld && heldKeys.Add(key))
            keysPressedSinceFrame.Add(key);
        else if (!isHeld)
            heldKeys.Remove(key);
    }

    public bool IsKeyHeld(Key key) => heldKeys.Contains(key);

    public bool WasKeyPressed(Key key) => keysPressed.Contains(key);

    protected internal override void OnInput()
    {
        PointerDelta = PointerPosition - lastFramePosition;
        lastFramePosition = PointerPosition;
        IsPrimaryHeld = isPrimaryHeldRaw;
        PrimaryWentDown = wentDownSinceFrame;
        PrimaryWentUp = wentUpSinceFrame;
        WheelDelta = wheelSinceFrame;
        wentDownSinceFrame = wentUpSinceFrame = false;
        wheelSinceFrame = 0f;
        keysPressed.Clear();
        keysPressed.UnionWith(keysPressedSinceFrame);
        keysPressedSinceFrame.Clear();
        TypedText = typedSinceFrame.ToString();
        typedSinceFrame.Clear();
    }
}
