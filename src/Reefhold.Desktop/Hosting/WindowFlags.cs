namespace Reefhold.Desktop.Hosting;

/// <summary>
/// Asks SDL, which the desktop framework runs on, whether the window is minimized: the framework raises the
/// same event for losing keyboard focus and for being minimized, and only the latter pauses the island.
/// </summary>
public sealed class WindowFlags
{
    private const uint Minimized = 0x40;

    private readonly unsafe delegate* unmanaged[Cdecl]<IntPtr, uint> getWindowFlags;

    public unsafe WindowFlags()
    {
        if (SdlLibrary.TryGetExports(["SDL_GetWindowFlags"], out var exports))
            getWindowFlags = (delegate* unmanaged[Cdecl]<IntPtr, uint>)exports[0];
    }

    public unsafe bool IsAvailable => getWindowFlags != null;

    public unsafe bool IsMinimized(IntPtr window) =>
        getWindowFlags != null && window != IntPtr.Zero && (getWindowFlags(window) & Minimized) != 0;
}
