namespace Reefhold.Engine.Core;

/// <summary>
/// The application's focus as the game sees it. On the desktop, minimizing or quitting loses focus and
/// restoring regains it; a window that only loses keyboard focus keeps playing. Handlers run in the
/// order they subscribed.
/// </summary>
public sealed class ApplicationState
{
    public bool HasFocus { get; private set; } = true;

    public bool IsQuitting { get; private set; }

    /// <summary>Whether the game asks the machine not to sleep or blank the screen while it runs.</summary>
    public bool KeepScreenAwake { get; set; }

    public event Action<bool>? FocusChanged;

    /// <summary>Raised once when the application is about to end, after focus was lost.</summary>
    public event Action? Quitting;

    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
            return;
        HasFocus = hasFocus;
        FocusChanged?.Invoke(hasFocus);
    }

    /// <summary>Runs the focus-lost path (if focus was still held), then the quitting handlers, once.</summary>
    public void Quit()
    {
        if (IsQuitting)
            return;
        IsQuitting = true;
        SetFocus(false);
        Quitting?.Invoke();
    }
}
