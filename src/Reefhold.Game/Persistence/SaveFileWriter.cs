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
    private readonly Action writePending;
    // The write waiting its turn, in a buffer of its own, and the one under way in another; the two swap as a write
    // begins, so the minutes of a long session reuse the same two buffers.
    private byte[] pendingContent = [];
    private int pendingLength;
    private IDataFolder? pendingFolder;
    private string pendingName = "";
    private byte[] writingContent = [];
    private bool isWriting;
    private bool writesInBackground;

    public SaveFileWriter() => writePending = WritePending;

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

    /// <summary>Writes <paramref name="content"/>, which the writer copies when it writes later, so the caller may reuse it at once.</summary>
    public void Write(IDataFolder folder, string name, ReadOnlySpan<byte> content)
    {
        if (!writesInBackground)
        {
            WaitForWrites();
            folder.WriteAtomically(name, content);
            return;
        }
        lock (gate)
        {
            // Room to spare, so a record a few bytes longer than the last does not take a new buffer each minute.
            if (pendingContent.Length < content.Length)
                pendingContent = new byte[Math.Max(content.Length * 5 / 4, 2 * pendingContent.Length)];
            content.CopyTo(pendingContent);
            (pendingLength, pendingFolder, pendingName) = (content.Length, folder, name);
            if (isWriting)
                return;
            isWriting = true;
        }
        Task.Run(writePending);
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
            IDataFolder folder;
            string name;
            int length;
            lock (gate)
            {
                if (pendingFolder == null)
                {
                    isWriting = false;
                    System.Threading.Monitor.PulseAll(gate);
                    return;
                }
                (folder, name, length) = (pendingFolder, pendingName, pendingLength);
                pendingFolder = null;
                (writingContent, pendingContent) = (pendingContent, writingContent);
            }
            try
            {
                folder.WriteAtomically(name, writingContent.AsSpan(0, length));
            }
            catch (Exception error)
            {
                // The folder reports its own disk faults; anything else must not leave the writer stuck.
                World.Log.Error($"Writing '{name}' failed: {error.Message}");
            }
        }
    }
}
