using System.Security.Cryptography;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;
using Reefhold.Game.Persistence;

namespace Reefhold.Faults;

/// <summary>
/// The data folder on disk, saying on <paramref name="output"/> what every save it starts writing holds (a hash of
/// its bytes) before a byte of it is written, so whoever kills the process knows the old state and the new.
/// </summary>
public sealed class AnnouncingDataFolder(string rootPath, ILog log, TextWriter output) : DataFolder(rootPath, log)
{
    public const string Announcement = "writing ";

    public static string HashOf(ReadOnlySpan<byte> content) => Convert.ToHexString(SHA256.HashData(content));

    protected override void WriteContent(FileStream temporary, ReadOnlySpan<byte> content)
    {
        if (Path.GetFileName(temporary.Name) is var name && (name == SavingManager.FileName || name.StartsWith(SavingManager.FileName + ".", StringComparison.Ordinal)))
            output.WriteLine(Announcement + HashOf(content));
        base.WriteContent(temporary, content);
    }
}
