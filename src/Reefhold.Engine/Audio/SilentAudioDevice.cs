namespace Reefhold.Engine.Audio;

/// <summary>Plays nothing: for machines without sound hardware, and the world's device until another is set.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private int lastVoice;

    public int Start(AudioClip clip, float volume, bool isLooping) => ++lastVoice;

    public void SetVolume(int voice, float volume) { }

    public void Stop(int voice) { }
}
