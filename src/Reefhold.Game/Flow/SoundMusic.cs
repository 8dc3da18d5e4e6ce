using Reefhold.Game.Data;
using Reefhold.Game.Hub;

namespace Reefhold.Game.Flow;

/// <summary>The scene's one sound player; for now it plays nothing.</summary>
public class SoundMusic : SharedMainRefs<SoundMusic>, ISoundMusic
{
    public void PlaySound(SoundType type)
    {
    }

    public void PlayStopLoopSound(SoundType type, bool play)
    {
    }

    public void SetSoundEnable(bool b)
    {
    }

    public void SetMusicEnable(bool b)
    {
    }

    public void TemporaryMuteSound(bool b)
    {
    }

    public void TemporaryMuteMusic(bool b)
    {
    }
}
