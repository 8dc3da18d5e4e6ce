using Microsoft.Xna.Framework.Audio;
using Reefhold.Engine.Audio;
using Reefhold.Engine.Diagnostics;

namespace Reefhold.Desktop.Audio;

/// <summary>Opens the sound output once at start; without sound hardware the session stays silent.</summary>
public static class AudioStartup
{
    public static IAudioDevice Open(ILog log)
    {
        try
        {
            SoundEffect.Initialize();
            return new MonoGameAudioDevice();
        }
        catch (Exception error) when (error is NoAudioHardwareException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            log.Warning($"No sound output ({error.GetType().Name}); playing silently");
            return new SilentAudioDevice();
        }
    }
}
