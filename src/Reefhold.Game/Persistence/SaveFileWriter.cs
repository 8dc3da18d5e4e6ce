using Reefhold.Engine.Core;
using Reefhold.Engine.Platform;

namespace Reefhold.Game.Persistence;

/// <summary>
/// Puts the save file on disk, one write at a time, for every scene of the world. In the background a write that
/// waits behind the one under way is replaced by a newer one, since only the newest record matters; a reader of the
/// file, or a quitting game, waits for the writes first.
/// </summary>
public sealed class SaveFileWriter : WorldSystem
{
    private readonly object gate = new();
    private PendingWrite? pending;
    private bool isWriting;
    private bool writesInBackground;

    /// <summary>
    /// Whether writes leave the main thread, so that a slow disk never stalls a frame; the world's quitting then
    /// waits for them. Off, each write is done when <see cref="Write"/> returns, as a headless run wants.
    /// </summary>
    public bool WritesInBackground
    {
        get => writesInBackground;
        set
        {
            if (value == writesInBackground)
                return;
            writesInBackground = value;
            if (value)
                World.Application.Quitting += WaitForWrites;
            else
                World.Application.Quitting -= WaitForWrites;
        }
    }

    public void Write(IDataFolder folder, string name, byte[] content)
    {
        if (!writesInBackground)
        {
            WaitForWrites();
            folder.WriteAtomically(name, content);
            return;
        }
        lock (gate)
        {
            pending = new PendingWrite(folder, name, content);
            if (isWriting)
                return;
            isWriting = true;
        }
        Task.Run(WritePending);
    }

    /// <summary>Returns once every write asked for so far is on disk or has failed.</summary>
    public void WaitForWrites()
    {
        lock (gate)
        {
            while (isWriting)
                System.Threading.Monitor.Wait(gate);
        }
    }

    private void WritePending()
    {
        while (true)
        {
            PendingWrite next;
            lock (gate)
            {
                if (pending == null)
                {
                    isWriting = false;
                    System.Threading.Monitor.PulseAll(gate);
                    return;
                }
                next = pending;
                pending = null;
            }
            try
            {
                next.Folder.WriteAtomically(next.Name, next.Content);
            }
            catch (Exception error)
            {
                // The folder reports its own disk faults; anything else must not leave the writer stuck.
                World.Log.Error($"Writing '{next.Name}' failed: {error.Message}");
            }
        }
    }

    private sealed record PendingWrite(IDataFolder Folder, string Name, byte[] Content);
}
