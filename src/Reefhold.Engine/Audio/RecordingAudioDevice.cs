namespace Reefhold.Engine.Audio;

/// <summary>Keeps every voice it was asked to play, in order, so tests can see what was heard and how loud.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<RecordedVoice> voices = [];

    public IReadOnlyList<RecordedVoice> Voices => voices;

    /// <summary>The voices not stopped yet, oldest first.</summary>
    public IEnumerable<RecordedVoice> Playing => voices.Where(voice => !voice.IsStopped);

    public int Start(AudioClip clip, float volume, bool isLooping)
    {
        var voice = new RecordedVoice(voices.Count + 1, clip, volume, isLooping);
        voices.Add(voice);
        return voice.Id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { IsStopped: false } found)
            found.Volume = volume;
    }

    public void Stop(int voice)
    {
        if (Find(voice) is { } found)
            found.IsStopped = true;
    }

    private RecordedVoice? Find(int voice) => voice >= 1 && voice <= voices.Count ? voices[voice - 1] : null;
}
