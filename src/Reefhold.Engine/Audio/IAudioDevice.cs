namespace Reefhold.Engine.Audio;

/// <summary>
/// The platform's sound output as the audio sources use it. The engine keeps each voice's time itself and
/// stops a voice whose clip has ended, so a device only starts, re-levels and stops voices.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Plays the clip from its start at a volume from 0 to 1; the answer names the voice in later calls.</summary>
    int Start(AudioClip clip, float volume, bool isLooping);

    void SetVolume(int voice, float volume);

    /// <summary>Stops the voice and lets it go; a voice that has ended or was never started is ignored.</summary>
    void Stop(int voice);
}
