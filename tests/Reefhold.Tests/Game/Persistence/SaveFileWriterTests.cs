/*
 * Checks that background saving runs one write at a time and that only the newest waiting save
 * follows it.
 */
using System.Text;
using Reefhold.Engine.Hosting;
using Reefhold.Game.Persistence;

namespace Reefhold.Tests.Game.Persistence;

public class SaveFileWriterTests
{
    [Fact]
    public void In_the_background_one_write_runs_at_a_time_and_one_waiting_behind_it_gives_way_to_a_newer()
    {
        using var host = new HeadlessHost();
        var writer = host.World.System<SaveFileWriter>();
        writer.WritesInBackground = true;
        var folder = new GatedFolder();

        writer.Write(folder, SavingManager.FileName, Encoding.UTF8.GetBytes("first"));
        // Without this wait the second save could replace the first before it began, and "first"
        // would never be written.
        Assert.True(folder.Started.Wait(TimeSpan.FromSeconds(30)), "the first write never began");
        writer.Write(folder, SavingManager.FileName, Encoding.UTF8.GetBytes("second"));
        writer.Write(folder, SavingManager.FileName, Encoding.UTF8.GetBytes("third"));
        folder.Gate.Set();
        writer.WaitForWrites();

        // "second" was still waiting when "third" came, so it is dropped.
        Assert.Equal(["first", "third"], folder.Written);
        Assert.Equal(1, folder.MostAtOnce);
        Assert.Equal("third", folder.ReadAllText(SavingManager.FileName));
    }
}
