using Reefhold.Engine.Audio;
using Reefhold.Game.Data;

namespace Reefhold.Game.Flow;

public partial class SoundMusic
{
    /// <summary>An effect, or a music track (whose type is not used), with the volume it plays at.</summary>
    public sealed class SoundTypeClip
    {
        public SoundType type;
        public AudioClip? audioClip;
        public float volume = 1f;
    }
}
