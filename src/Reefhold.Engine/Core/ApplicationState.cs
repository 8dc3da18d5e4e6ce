namespace Reefhold.Engine.Core;

/// <summary>
/// The application's focus as the game sees it. On the desktop, minimizing or quitting loses focus and
/// restoring regains it; a window that only loses keyboard focus keeps playing. Handlers run in the
/// order they subscribed; one that throws is reported and the others still run.
/// </summary>
public sealed class ApplicationState
{
    private readonly World world;

    internal ApplicationState(World world) => this.world = world;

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
        foreach (var handler in FocusChanged?.GetInvocationList() ?? [])
            world.Attempt(() => ((Action<bool>)handler)(hasFocus), "A focus handler failed");
    }

    /// <summary>Runs the focus-lost path (if focus was still held), then the quitting handlers, once.</summary>
    public void Quit()
    {
        if (IsQuitting)
            return;
        IsQuitting = true;
        SetFocus(false);
        foreach (var handler in Quitting?.GetInvocationList() ?? [])
            world.Attempt((Action)handler, "A quitting handler failed");
    }
}
