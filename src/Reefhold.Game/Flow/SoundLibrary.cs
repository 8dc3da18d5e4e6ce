namespace Reefhold.Game.Flow;

/// <summary>
/// The game's sounds, read and checked once at start from <c>sounds/</c>: an effect for every <c>SoundType</c> the
/// game plays (<c>effects/</c>, one file each, named after the type) and the music tracks in the order of their file
/// names (<c>music/</c>). Clips are synthesized when first played, so a start that never plays them never renders them.
/// </summary>
public sealed class SoundLibrary(IReadOnlyList<AuthoredSound> effects, IReadOnlyList<AuthoredSound> tracks)
{
    public const string FolderName = "sounds";

    public IReadOnlyList<AuthoredSound> Effects { get; } = effects;

    public IReadOnlyList<AuthoredSound> Tracks { get; } = tracks;

    /// <summary>Reads the folder; any fault stops the start with a <see cref="Data.TuningException"/> naming the file and the field.</summary>
    public static SoundLibrary Load(string soundFolder) => SoundLibraryReader.Read(soundFolder);
}
