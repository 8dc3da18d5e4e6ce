using System.Runtime.InteropServices;

namespace Reefhold.Desktop.Hosting;

/// <summary>Finds functions of the SDL library the desktop framework ships, under its name on each system.</summary>
public static class SdlLibrary
{
    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "libSDL2.so"];

    /// <summary>The address of each named function, or false when SDL or one of them cannot be found.</summary>
    public static bool TryGetExports(string[] functions, out IntPtr[] addresses)
    {
        addresses = new IntPtr[functions.Length];
        foreach (var name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, typeof(SdlLibrary).Assembly, null, out var library))
                continue;
            bool found = true;
            for (int i = 0; i < functions.Length && found; i++)
                found = NativeLibrary.TryGetExport(library, functions[i], out addresses[i]);
            if (found)
                return true;
        }
        return false;
    }
}
