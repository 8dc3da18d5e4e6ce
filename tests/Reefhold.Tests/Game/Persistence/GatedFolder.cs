using System.Text;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;

namespace Reefhold.Tests.Game.Persistence;

/// <summary>
/// A data folder in memory whose replacements wait at a gate until the test opens it, noting what they wrote and
/// how many ran at once.
/// </summary>
internal sealed class GatedFolder : IDataFolder
{
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(30);

    private readonly RecordingDataFolder files = new(new RecordingLog());
    private readonly List<string> written = [];
    private int running;

    /// <summary>Set when a replacement has begun and waits at the gate.</summary>
    public ManualResetEventSlim Started { get; } = new();

    public ManualResetEventSlim Gate { get; } = new();

    public int MostAtOnce { get; private set; }

    /// <summary>How often the file was looked for or read while a replacement was on its way.</summary>
    public int LooksMidWrite { get; private set; }

    public IReadOnlyList<string> Written
    {
        get
        {
            lock (written)
                return [.. written];
        }
    }

    public string RootPath => files.RootPath;

    public bool WriteAtomically(string name, ReadOnlySpan<byte> content)
    {
        string text = Encoding.UTF8.GetString(content);
        lock (written)
            MostAtOnce = Math.Max(MostAtOnce, ++running);
        Started.Set();
        if (!Gate.Wait(LongestWait))
            throw new TimeoutException("The test never opened the gate");
        lock (written)
        {
            running--;
            written.Add(text);
            return files.WriteAtomically(name, text);
        }
    }

    public bool WriteAtomically(string name, string text) => WriteAtomically(name, Encoding.UTF8.GetBytes(text));

    public bool Exists(string name) => Look(() => files.Exists(name));

    public string? ReadAllText(string name, int maxBytes = IDataFolder.DefaultMaxBytes) => Look(() => files.ReadAllText(name, maxBytes));

    public byte[]? ReadAllBytes(string name, int maxBytes = IDataFolder.DefaultMaxBytes) => Look(() => files.ReadAllBytes(name, maxBytes));

    private T Look<T>(Func<T> look)
    {
        lock (written)
        {
            if (running > 0)
                LooksMidWrite++;
            return look();
        }
    }

    public bool AppendText(string name, string text) => throw new NotSupportedException();

    public bool Delete(string name) => throw new NotSupportedException();

    public IReadOnlyList<string> List() => throw new NotSupportedException();

    public bool MoveAside(string name, string newName) => throw new NotSupportedException();
}
