using Reefhold.Engine.Audio;
using Reefhold.Game.Data;

namespace Reefhold.Game.Flow;

public partial class SoundMusic
{
    /// <summary>A looping effect and the one source it plays on, so starting it twice cannot stack it.</summary>
    public sealed class LoopSoundTypeClip
    {
        public SoundType type;
        public AudioClip? audioClip;
        public AudioSource? audioSource;
        public float volume = 1f;
    }
}
