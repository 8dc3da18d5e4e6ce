using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Reefhold.Desktop.Input;

/// <summary>
/// Hears the left mouse button's presses and releases from SDL as they happen. Polling once a frame misses a
/// touchpad tap that is shorter than a frame; these events keep it.
/// </summary>
public sealed unsafe class MouseButtonWatch : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const int ButtonOffset = 16;
    private const byte LeftButton = 1;

    private readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> deleteWatch;
    private readonly Queue<bool> changes = new();
    private GCHandle self;

    public MouseButtonWatch()
    {
        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "libSDL2.so" })
        {
            if (!NativeLibrary.TryLoad(name, typeof(MouseButtonWatch).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add)
                || !NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var delete))
                continue;
            self = GCHandle.Alloc(this);
            deleteWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)delete;
            var addWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)add;
            addWatch(&OnEvent, GCHandle.ToIntPtr(self));
            return;
        }
    }

    public bool IsAvailable => self.IsAllocated;

    /// <summary>The presses (true) and releases (false) heard since the last call, oldest first.</summary>
    public IEnumerable<bool> TakeChanges()
    {
        while (changes.TryDequeue(out bool isDown))
            yield return isDown;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userdata, IntPtr sdlEvent)
    {
        uint type = *(uint*)sdlEvent;
        if ((type == MouseButtonDown || type == MouseButtonUp) && *((byte*)sdlEvent + ButtonOffset) == LeftButton
            && GCHandle.FromIntPtr(userdata).Target is MouseButtonWatch watch)
            watch.changes.Enqueue(type == MouseButtonDown);
        return 1;
    }

    public void Dispose()
    {
        if (!self.IsAllocated)
            return;
        deleteWatch(&OnEvent, GCHandle.ToIntPtr(self));
        self.Free();
    }
}
