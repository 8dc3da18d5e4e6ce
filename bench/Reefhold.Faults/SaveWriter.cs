using Reefhold.Game.Autoplay;
using Reefhold.Game.Persistence;

namespace Reefhold.Faults;

/// <summary>
/// The child the kill run kills: the game started on a data folder, playing the first island by the autoplay and
/// saving it after every frame, in the background as the desktop game does, until it is killed.
/// </summary>
public static class SaveWriter
{
    public const string ModeName = "save-writer";

    public static void Run(string folder)
    {
        using var game = GameOnFolder.Open(folder, services: services => services with
        {
            DataFolder = new AnnouncingDataFolder(folder, services.Log, Console.Out),
        });
        game.Host.FrameTime = HeadlessAutoplay.FrameTime;
        game.Host.World.System<SaveFileWriter>().WritesInBackground = true;
        game.Host.World.System<Autoplayer>().Start();
        while (true)
        {
            game.Host.RunFrames(1);
            game.SavingManager.SaveData(true);
        }
    }
}
