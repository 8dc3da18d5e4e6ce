using Reefhold.Desktop.Hosting;
using Reefhold.Engine.Platform;
using Reefhold.Faults;
using Reefhold.Game.Persistence;

namespace Reefhold.Tests.Faults;

/// <summary>The game started on mangled copies of a played island's files: each kept aside with one log line, or loaded and held sound.</summary>
public sealed class MangledFilesTests : IClassFixture<MangledFilesTests.Played>
{
    private readonly Played played;

    public MangledFilesTests(Played played) => this.played = played;

    [Theory]
    [InlineData(SavingManager.FileName, 50)]
    [InlineData(DesktopSettings.FileName, 200)]
    [InlineData(DesktopNotifications.FileName, 200)]
    public void Every_kind_of_damage_is_kept_aside_or_loaded_as_sound_values(string name, int count)
    {
        var run = new MangledFileRun(played.Folder, played.Work);

        run.Run(name, count, seed: 11, parallelism: Environment.ProcessorCount);

        Assert.Equal(count, run.Outcomes.Count);
        Assert.All(run.Outcomes, outcome => Assert.True(outcome.Fault == null, $"{outcome.Damage} file {outcome.Index}: {outcome.Fault}"));
    }

    /// <summary>The first island played for a simulated minute, once for every case.</summary>
    public sealed class Played : IDisposable
    {
        public Played()
        {
            Work = Path.Combine(Path.GetTempPath(), "reefhold-mangled-" + Guid.NewGuid().ToString("N"));
            Folder = PlayedFolder.Play(Path.Combine(Work, "played"), seconds: 60);
        }

        public string Work { get; }

        public PlayedFolder Folder { get; }

        public void Dispose() => Directory.Delete(Work, recursive: true);
    }
}
