/*
 * Turns each sound or music call into one line of text, so that a test can compare the calls,
 * their arguments and their order in a single assertion.
 */
using Reefhold.Game.Data;

namespace Reefhold.Tests.Game.Hud;

/// <summary>A sound player that notes every call it is given, in order.</summary>
internal sealed class RecordingSound : ISoundMusic
{
    public List<string> Calls { get; } = [];

    public void PlaySound(SoundType type) => Calls.Add($"PlaySound({type})");

    public void PlayStopLoopSound(SoundType type, bool play) => Calls.Add($"PlayStopLoopSound({type}, {play})");

    /// <summary>
    /// A bool is written as True or False, so switching off reads "SetSoundEnable(False)".
    /// </summary>
    public void SetSoundEnable(bool b) => Calls.Add($"SetSoundEnable({b})");

    public void SetMusicEnable(bool b) => Calls.Add($"SetMusicEnable({b})");

    public void TemporaryMuteSound(bool b) => Calls.Add($"TemporaryMuteSound({b})");

    public void TemporaryMuteMusic(bool b) => Calls.Add($"TemporaryMuteMusic({b})");
}
