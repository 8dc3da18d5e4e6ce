namespace Reefhold.Desktop.Hosting;

/// <summary>
/// Finds a sample count for a multisampled back buffer that this machine's OpenGL offers. The framework's own
/// request asks for 32 samples, and where the driver offers fewer the window cannot open at all; a failed
/// attempt also leaves the framework unable to try again, so each count is tried on a hidden window first.
/// </summary>
public static class Multisampling
{
    private const int DepthSize = 6;
    private const int MultisampleBuffers = 13;
    private const int MultisampleSamples = 14;
    private const uint OpenGlWindow = 0x2;
    private const uint HiddenWindow = 0x8;

    /// <summary>The first of <paramref name="counts"/> that a window can be opened with, or 0 for none.</summary>
    /// <remarks>Call it once SDL's video is started (the framework's window exists) and before the graphics device is made.</remarks>
    public static unsafe int Offered(IEnumerable<int> counts)
    {
        string[] functions = ["SDL_GL_SetAttribute", "SDL_CreateWindow", "SDL_DestroyWindow", "SDL_GL_CreateContext", "SDL_GL_DeleteContext"];
        if (!SdlLibrary.TryGetExports(functions, out var exports))
            return 0;
        var setAttribute = (delegate* unmanaged[Cdecl]<int, int, int>)exports[0];
        var createWindow = (delegate* unmanaged[Cdecl]<byte*, int, int, int, int, uint, IntPtr>)exports[1];
        var destroyWindow = (delegate* unmanaged[Cdecl]<IntPtr, void>)exports[2];
        var createContext = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)exports[3];
        var deleteContext = (delegate* unmanaged[Cdecl]<IntPtr, void>)exports[4];
        byte title = 0;
        int offered = 0;
        setAttribute(DepthSize, 24);
        foreach (int count in counts)
        {
            setAttribute(MultisampleBuffers, 1);
            setAttribute(MultisampleSamples, count);
            var window = createWindow(&title, 0, 0, 1, 1, OpenGlWindow | HiddenWindow);
            if (window == IntPtr.Zero)
                continue;
            var context = createContext(window);
            if (context != IntPtr.Zero)
                deleteContext(context);
            destroyWindow(window);
            if (context != IntPtr.Zero)
            {
                offered = count;
                break;
            }
        }
        // SDL keeps these for every later window; the framework sets them again from the count it is given.
        setAttribute(MultisampleBuffers, 0);
        setAttribute(MultisampleSamples, 0);
        return offered;
    }
}
