using Microsoft.Xna.Framework.Input;
using Reefhold.Engine.Core;
using Reefhold.Engine.Input;

namespace Reefhold.Desktop.Input;

/// <summary>Hands the window's mouse and keyboard to the world's input state once a frame.</summary>
public sealed class InputFeeder(World world) : IDisposable
{
    private const float WheelUnitsPerNotch = 120f;

    // Engine keys share the framework's names, except Backspace.
    private static readonly (Key Engine, Keys Desktop)[] KeyTable = Enum.GetValues<Key>()
        .Select(key => (key, Enum.Parse<Keys>(key == Key.Backspace ? nameof(Keys.Back) : key.ToString())))
        .ToArray();

    private readonly InputState input = world.System<InputState>();
    private readonly MouseButtonWatch buttonWatch = new();
    private KeyboardState previousKeyboard;
    private KeyboardState currentKeyboard;
    private int previousWheel;
    private bool hasWheel;
    private bool wasButtonDown;

    /// <summary>
    /// Hands over this frame's mouse and keys. While <paramref name="pointerHolder"/> is given, someone else holds the
    /// pointer (the autoplay): only the keys are fed, and each press of the player's own goes to the holder instead.
    /// </summary>
    public void Feed(KeyboardState keyboard, MouseState mouse, Action<System.Numerics.Vector2>? pointerHolder = null)
    {
        var point = new System.Numerics.Vector2(mouse.X, mouse.Y);
        if (pointerHolder == null)
            input.PointerPosition = point;
        foreach (bool isDown in ButtonReports(mouse))
        {
            if (pointerHolder == null)
                input.SetPrimaryButton(isDown);
            else if (isDown && !wasButtonDown)
                pointerHolder(point);
            wasButtonDown = isDown;
        }
        if (hasWheel && pointerHolder == null)
            input.AddWheel((mouse.ScrollWheelValue - previousWheel) / WheelUnitsPerNotch);
        previousWheel = mouse.ScrollWheelValue;
        hasWheel = true;
        foreach (var (engineKey, desktopKey) in KeyTable)
            input.SetKey(engineKey, keyboard.IsKeyDown(desktopKey));
        previousKeyboard = currentKeyboard;
        currentKeyboard = keyboard;
    }

    /// <summary>Hands over a character the keyboard layout made, for the text field that takes the typing.</summary>
    public void Type(char character) => input.AddTypedText(character);

    private IEnumerable<bool> ButtonReports(MouseState mouse) =>
        buttonWatch.IsAvailable ? buttonWatch.TakeChanges() : [mouse.LeftButton == ButtonState.Pressed];

    /// <summary>Whether a key the host handles itself (full screen) went down in the last fed frame.</summary>
    public bool WentDown(Keys key) => currentKeyboard.IsKeyDown(key) && !previousKeyboard.IsKeyDown(key);

    public void Dispose() => buttonWatch.Dispose();
}
