using System.Runtime.InteropServices;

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
        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "libSDL2.so" })
        {
            if (NativeLibrary.TryLoad(name, typeof(WindowFlags).Assembly, null, out var library)
                && NativeLibrary.TryGetExport(library, "SDL_GetWindowFlags", out var export))
            {
                getWindowFlags = (delegate* unmanaged[Cdecl]<IntPtr, uint>)export;
                return;
            }
        }
    }

    public unsafe bool IsAvailable => getWindowFlags != null;

    public unsafe bool IsMinimized(IntPtr window) =>
        getWindowFlags != null && window != IntPtr.Zero && (getWindowFlags(window) & Minimized) != 0;
}
