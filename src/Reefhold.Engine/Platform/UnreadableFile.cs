using System.Globalization;

namespace Reefhold.Engine.Platform;

/// <summary>
/// Keeps a file of the data folder that the game cannot use under a dated name beside it ("settings.json.unreadable-
/// 2026-12-24-070000"), so the player's data is never written over and the next start finds the name free.
/// </summary>
public static class UnreadableFile
{
    /// <summary>The name the file is kept under, or null when it could not be moved.</summary>
    public static string? KeepAside(IDataFolder folder, string name, DateTimeOffset now)
    {
        string stamp = now.UtcDateTime.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{name}.unreadable-{stamp}";
        for (int copy = 2; folder.Exists(aside); copy++)
            aside = $"{name}.unreadable-{stamp}-{copy.ToString(CultureInfo.InvariantCulture)}";
        return folder.MoveAside(name, aside) ? aside : null;
    }
}
