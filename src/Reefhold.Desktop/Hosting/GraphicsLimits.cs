using System.Text;

namespace Reefhold.Desktop.Hosting;

/// <summary>
/// Asks OpenGL, through SDL, for the largest surface it can draw into: the framework does not tell, and a render
/// target beyond it fails or eats the memory of the card.
/// </summary>
public static class GraphicsLimits
{
    private const int MaxTextureSize = 0x0D33;
    private const int MaxRenderbufferSize = 0x84E8;

    /// <summary>The largest width and height of a texture and of a render buffer, or null when OpenGL cannot be asked.</summary>
    /// <remarks>Call it on the thread that draws, once the graphics device exists.</remarks>
    public static unsafe int? MaxSurfaceSize()
    {
        if (!SdlLibrary.TryGetExports(["SDL_GL_GetProcAddress"], out var exports))
            return null;
        var getProcAddress = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)exports[0];
        IntPtr function;
        fixed (byte* name = Encoding.ASCII.GetBytes("glGetIntegerv\0"))
            function = getProcAddress(name);
        if (function == IntPtr.Zero)
            return null;
        var getIntegers = (delegate* unmanaged[Cdecl]<int, int*, void>)function;
        int texture = 0, renderbuffer = 0;
        getIntegers(MaxTextureSize, &texture);
        getIntegers(MaxRenderbufferSize, &renderbuffer);
        int smallest = Math.Min(texture, renderbuffer);
        return smallest > 0 ? smallest : null;
    }
}
