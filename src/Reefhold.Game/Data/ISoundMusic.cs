namespace Reefhold.Game.Data;

/// <summary>The one sound player of a scene.</summary>
public interface ISoundMusic
{
    void PlaySound(SoundType type);

    void PlayStopLoopSound(SoundType type, bool play);

    void SetSoundEnable(bool b);

    void SetMusicEnable(bool b);

    void TemporaryMuteSound(bool b);

    void TemporaryMuteMusic(bool b);
}
