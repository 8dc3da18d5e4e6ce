using Reefhold.Engine.Core;

namespace Reefhold.Engine.Audio;

/// <summary>
/// The world's sound output: the device every audio source plays through (silent until the host sets one), and
/// the sources playing now, whose ended clips it hands back to the device at the end of each frame's work.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    private readonly List<AudioSource> playing = [];

    protected internal override int Order => 400;

    /// <summary>New voices start here; voices already playing finish on the device they started on.</summary>
    public IAudioDevice Device { get; set; } = new SilentAudioDevice();

    /// <summary>Raised when an audio source is enabled, also when it first comes into the world, so a game can set its mute before it plays.</summary>
    public event Action<AudioSource>? SourceEnabled;

    internal void RaiseSourceEnabled(AudioSource source) => SourceEnabled?.Invoke(source);

    internal void Track(AudioSource source)
    {
        if (!playing.Contains(source))
            playing.Add(source);
    }

    protected internal override void OnFrame()
    {
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var source = playing[i];
            source.ReleaseEnded();
            if (!source.HasVoices)
                playing.RemoveAt(i);
        }
    }
}
