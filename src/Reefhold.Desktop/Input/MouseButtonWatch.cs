using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Reefhold.Desktop.Hosting;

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
        if (!SdlLibrary.TryGetExports(["SDL_AddEventWatch", "SDL_DelEventWatch"], out var exports))
            return;
        self = GCHandle.Alloc(this);
        var addWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)exports[0];
        deleteWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)exports[1];
        addWatch(&OnEvent, GCHandle.ToIntPtr(self));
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
