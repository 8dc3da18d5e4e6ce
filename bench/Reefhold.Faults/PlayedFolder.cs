using Reefhold.Desktop.Hosting;
using Reefhold.Engine.Platform;
using Reefhold.Game.Autoplay;
using Reefhold.Game.Persistence;

namespace Reefhold.Faults;

/// <summary>The files a played first island leaves in its data folder: the save, the window settings and the notification schedule.</summary>
public sealed record PlayedFolder(byte[] Save, byte[] Settings, byte[] Notifications)
{
    /// <summary>The files read back by the start, each with the file name it is kept under.</summary>
    public IReadOnlyList<(string Name, byte[] Content)> Files =>
        [(SavingManager.FileName, Save), (DesktopSettings.FileName, Settings), (DesktopNotifications.FileName, Notifications)];

    /// <summary>Plays the first island by the autoplay for <paramref name="seconds"/> of simulated time in <paramref name="folder"/>, and quits.</summary>
    public static PlayedFolder Play(string folder, double seconds, int seed = 1)
    {
        using (var game = GameOnFolder.Open(folder, seed))
        {
            game.Host.FrameTime = HeadlessAutoplay.FrameTime;
            game.Host.World.System<Autoplayer>().Start();
            game.Host.RunSeconds(seconds);
            game.Settings.Save(game.Folder);
        }
        return new PlayedFolder(
            File.ReadAllBytes(Path.Combine(folder, SavingManager.FileName)),
            File.ReadAllBytes(Path.Combine(folder, DesktopSettings.FileName)),
            File.ReadAllBytes(Path.Combine(folder, DesktopNotifications.FileName)));
    }
}
