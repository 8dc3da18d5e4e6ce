/*
 * Checks what an AudioSource asks of its audio device, using a recording device in place of real
 * sound. Spawn installs the device in the world's AudioSystem and creates a source with a one
 * second clip. The tests then play, mute, stop, hide, destroy or copy the source. They compare the
 * source's own state with the voices the device recorded, where Voices also keeps stopped ones and
 * Playing lists those still sounding.
 */
using Reefhold.Engine.Audio;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Hosting;

namespace Reefhold.Tests.Engine.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Length is samples over sample rate: Theme lasts 1000 / 1000 = 1 second and Chop 0.1 seconds.
    /// </summary>
    private static readonly AudioClip Theme = new("theme", new float[1000], 1000);
    private static readonly AudioClip Chop = new("chop", new float[100], 1000);

    private static (AudioSource Source, RecordingAudioDevice Device) Spawn(HeadlessHost host)
    {
        var device = new RecordingAudioDevice();
        host.World.System<AudioSystem>().Device = device;
        var source = host.World.Create("MainTheme").AddComponent<AudioSource>();
        source.Clip = Theme;
        return (source, device);
    }

    [Fact]
    public void A_muted_source_plays_at_volume_zero_and_is_heard_once_unmuted()
    {
        using var host = new HeadlessHost();
        var (source, device) = Spawn(host);
        source.Volume = 0.8f;
        source.IsMuted = true;

        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, device.Voices.Single().Volume);

        // Unmuting changes the volume of the voice already playing; Single would fail if a second
        // voice were started.
        source.IsMuted = false;
        Assert.Equal(0.8f, device.Voices.Single().Volume);
    }

    [Fact]
    public void A_one_shot_overlaps_the_clip_and_playing_again_restarts_only_the_clip()
    {
        using var host = new HeadlessHost();
        var (source, device) = Spawn(host);
        source.Volume = 0.5f;
        source.Play();
        // Moves the clip off its start, so the zero playback time checked at the end proves a
        // restart.
        host.RunFrames(5);

        source.PlayOneShot(Chop, 0.6f);
        source.PlayOneShot(Chop, 0.6f);
        Assert.Same(Theme, source.Clip);
        Assert.Equal(["theme", "chop", "chop"], device.Playing.Select(voice => voice.Clip.Name));
        // The one-shot's volume is multiplied by the source's: 0.5 * 0.6 = 0.3.
        Assert.Equal(0.3f, device.Voices[1].Volume, 1e-6f);

        source.Play();
        // The restarted theme is a new voice, so it moves behind the two chops, which keep
        // playing.
        Assert.Equal(["chop", "chop", "theme"], device.Playing.Select(voice => voice.Clip.Name));
        Assert.Equal(0f, source.PlaybackTime);
    }

    /// <summary>
    /// One second is 50 frames of 0.02 seconds, so the clip still plays after 49 and ends on the
    /// next. The row with time scale 0.25 ends on the same frame, because playback ignores the
    /// game's time scale.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, false)]
    [InlineData(false, 0.25f, false)]
    [InlineData(true, 1f, true)]
    public void A_clip_plays_for_its_length_in_real_time_unless_it_loops(bool isLooping, float timeScale, bool isPlayingAfter)
    {
        using var host = new HeadlessHost();
        var (source, device) = Spawn(host);
        host.World.Time.TimeScale = timeScale;
        source.IsLooping = isLooping;
        source.Play();

        host.RunFrames(49);
        Assert.True(source.IsPlaying);
        host.RunFrames(1);
        Assert.Equal(isPlayingAfter, source.IsPlaying);
        Assert.Equal(isPlayingAfter, !device.Voices.Single().IsStopped);

        host.RunSeconds(0.5);
        // A looping clip is now 1.5 seconds in, which is 0.5 into its second round; a finished one
        // reads 0.
        Assert.Equal(isPlayingAfter ? 0.5f : 0f, source.PlaybackTime, 1e-4f);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("hide")]
    [InlineData("destroy")]
    public void Stopping_hiding_or_destroying_a_source_silences_everything_it_plays(string how)
    {
        using var host = new HeadlessHost();
        var (source, device) = Spawn(host);
        source.IsLooping = true;
        source.Play();
        source.PlayOneShot(Chop);

        switch (how)
        {
            case "stop": source.Stop(); break;
            case "hide": source.GameObject.SetActive(false); break;
            default: host.World.Destroy(source.GameObject); break;
        }

        Assert.False(source.IsPlaying);
        Assert.Empty(device.Playing);
    }

    [Fact]
    public void A_copy_of_a_playing_source_is_silent_and_stopping_it_leaves_the_original_playing()
    {
        using var host = new HeadlessHost();
        var (source, device) = Spawn(host);
        source.IsLooping = true;
        source.Play();

        var copy = host.World.Instantiate(source.GameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        // If the copy had taken over the original's voice, this call would silence the original.
        copy.Stop();

        Assert.True(source.IsPlaying);
        Assert.Single(device.Playing);
    }

    [Fact]
    public void Playing_without_a_clip_or_on_a_hidden_object_plays_nothing_and_is_reported_once()
    {
        var log = new RecordingLog();
        using var host = new HeadlessHost(log: log);
        var (source, device) = Spawn(host);
        source.Clip = null;
        source.Play();
        source.Play();
        source.Clip = Theme;
        // The clip is set again, so being hidden is now the only reason for the one-shots to be
        // refused.
        source.GameObject.SetActive(false);
        source.PlayOneShot(Chop);
        source.PlayOneShot(Chop);

        Assert.Empty(device.Voices);
        Assert.Single(log.Messages, message => message.Contains("no clip", StringComparison.Ordinal));
        Assert.Single(log.Messages, message => message.Contains("'chop'", StringComparison.Ordinal));
    }
}
