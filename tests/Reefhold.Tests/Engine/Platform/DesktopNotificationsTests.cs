/*
 * Covers how DesktopNotifications keeps channels, pending notifications and the next id in one
 * JSON file and reads them back. Open builds a new instance over the same data folder, which
 * stands for a restart of the game, so whatever that instance knows has come from disk. Changes
 * are saved as they are made, and no test calls a separate save. Schedule returns a positive id,
 * or -1 when nothing was scheduled.
 */
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;

namespace Reefhold.Tests.Engine.Platform;

public sealed class DesktopNotificationsTests : IDisposable
{
    /// <summary>
    /// A fixed time that the tests pass in themselves, so what is due does not depend on when they
    /// run.
    /// </summary>
    private static readonly DateTime Noon = new(2025, 3, 1, 12, 0, 0, DateTimeKind.Local);

    private readonly TemporaryFolder temporary = new();
    private readonly RecordingLog log = new();

    public void Dispose() => temporary.Dispose();

    [Fact]
    public void The_schedule_survives_reopening_and_only_due_notifications_are_taken_for_good()
    {
        var notifications = Open();
        notifications.RegisterChannel("island", "Island news", "When the survivors need you");
        // The later notification is scheduled first, so taking them simply in the order they were
        // added would give the wrong one.
        int storageFull = notifications.Schedule("island", "Storage full", "Come and build more", "icon_small", Noon.AddHours(3));
        int boatReady = notifications.Schedule("island", "The boat is ready", "Sail home", "icon_small", Noon.AddHours(1));

        var reopened = Open();
        // The two lists hold different objects, so this relies on notifications being compared by
        // value.
        Assert.Equal(notifications.Pending, reopened.Pending);
        Assert.Empty(reopened.TakeDue(Noon));
        // At two hours past noon the boat, due at one hour, is taken, and the storage, due at
        // three, stays.
        Assert.Equal([boatReady], reopened.TakeDue(Noon.AddHours(2)).Select(n => n.Id));

        // A third instance shows that taking a notification also removed it from the file, so it
        // cannot appear again after a restart.
        var later = Open();
        Assert.Equal([storageFull], later.Pending.Select(n => n.Id));
        Assert.Equal("Come and build more", Assert.Single(later.TakeDue(Noon.AddDays(1))).Text);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Cancelling_all_empties_the_schedule_and_new_ids_never_repeat_old_ones()
    {
        var notifications = Open();
        notifications.RegisterChannel("island", "Island news", "When the survivors need you");
        int first = notifications.Schedule("island", "Storage full", "Come and build more", "icon_small", Noon);

        notifications.CancelAll();
        var reopened = Open();

        Assert.Empty(reopened.Pending);
        // The next id has to be saved even when the schedule is empty; a count starting over at 1
        // would repeat the first id.
        Assert.NotEqual(first, reopened.Schedule("island", "Storage full", "Come and build more", "icon_small", Noon));
    }

    [Fact]
    public void A_notification_on_an_unregistered_channel_is_refused_with_one_log_line()
    {
        var notifications = Open();

        Assert.Equal(-1, notifications.Schedule("nowhere", "Storage full", "Come and build more", "icon_small", Noon));

        Assert.Empty(Open().Pending);
        Assert.Contains("'nowhere'", Assert.Single(log.Messages));
    }

    /// <summary>
    /// The first row is JSON that breaks off. The others parse but have the wrong shape: no object
    /// at all, a null list, a null entry, and an entry that lacks most of its fields.
    /// </summary>
    [Theory]
    [InlineData("{\"notifications\": [ {")]
    [InlineData("null")]
    [InlineData("{\"channels\": null}")]
    [InlineData("{\"notifications\": [null]}")]
    [InlineData("{\"notifications\": [{\"id\": 1, \"channelId\": \"island\"}]}")]
    public void An_unreadable_schedule_starts_empty_and_is_kept_aside_under_a_dated_name_with_one_log_line(string json)
    {
        Directory.CreateDirectory(temporary.DataPath);
        File.WriteAllText(Path.Combine(temporary.DataPath, DesktopNotifications.FileName), json);

        var notifications = Open();

        Assert.Empty(notifications.TakeDue(Noon));
        Assert.Empty(notifications.Pending);
        // Open passes no clock, so the date in the name is not known here and is matched with a
        // wildcard.
        string kept = Assert.Single(Directory.GetFiles(temporary.DataPath, DesktopNotifications.FileName + ".unreadable-*"));
        Assert.Equal(json, File.ReadAllText(kept));
        Assert.False(File.Exists(Path.Combine(temporary.DataPath, DesktopNotifications.FileName)), "the unreadable schedule is still in the way");
        Assert.Contains(Path.GetFileName(kept), Assert.Single(log.Messages));
    }

    /// <summary>
    /// Id 1 is pending in each row. From int.MaxValue the first new id is that number; counting
    /// then starts over at 1, which is taken, so the second is 2. A stored next id of zero or below
    /// also leads back to 1, which is skipped, giving 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, new[] { int.MaxValue, 2 })]
    [InlineData(int.MinValue, new[] { 2, 3 })]
    [InlineData(0, new[] { 2, 3 })]
    public void Ids_stay_positive_past_the_largest_number_skip_pending_ones_and_are_all_saved(int storedNextId, int[] expected)
    {
        var notifications = Open();
        notifications.RegisterChannel("island", "Island news", "When the survivors need you");
        Assert.Equal(1, notifications.Schedule("island", "Storage full", "Come and build more", "icon_small", Noon));
        string file = Path.Combine(temporary.DataPath, DesktopNotifications.FileName);
        // The searched text has to match the saved JSON exactly, including the space after the
        // colon. Otherwise nothing is replaced and the ids simply go on from 2.
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"nextId\": 2", $"\"nextId\": {storedNextId}", StringComparison.Ordinal));

        var reopened = Open();
        int[] ids = [reopened.Schedule("island", "Boat ready", "Sail home", "icon_small", Noon), reopened.Schedule("island", "Farm", "Harvest", "icon_small", Noon)];

        Assert.Equal(expected, ids);
        // The order is that of scheduling, not of the ids: the first row gives 1, int.MaxValue, 2.
        Assert.Equal([1, .. expected], Open().Pending.Select(n => n.Id));
    }

    [Fact]
    public void A_notification_whose_schedule_cannot_be_saved_is_reported_as_not_scheduled()
    {
        var folder = new FailingFolder(temporary.DataPath, log);
        var notifications = new DesktopNotifications(folder, log);
        notifications.RegisterChannel("island", "Island news", "When the survivors need you");
        // Switched on only after the channel is registered, so the single log line below belongs
        // to Schedule.
        folder.Fails = true;

        Assert.Equal(-1, notifications.Schedule("island", "Storage full", "Come and build more", "icon_small", Noon));

        // The notification is taken out of memory as well, so that the running game and the file
        // agree.
        Assert.Empty(notifications.Pending);
        Assert.Contains("No space left on device", Assert.Single(log.Messages));
        Assert.Empty(Open().Pending);
    }

    private DesktopNotifications Open() => new(new DataFolder(temporary.DataPath, log), log);

    private sealed class FailingFolder(string rootPath, ILog log) : DataFolder(rootPath, log)
    {
        /// <summary>
        /// While this is false, writes go through to the base class and land as usual.
        /// </summary>
        public bool Fails { get; set; }

        protected override void WriteContent(FileStream temporary, ReadOnlySpan<byte> content)
        {
            if (Fails)
                throw new IOException("No space left on device");
            base.WriteContent(temporary, content);
        }
    }
}
