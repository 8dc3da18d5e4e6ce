/*
 * Checks the sounds made from the shipped recipes, and that SoundLibrary.Load refuses a folder
 * with a wrong, misnamed or missing recipe. The first test reads the loaded sounds in
 * ShippedContent. The others spoil one file in a temporary copy of the recipe folder, load that
 * copy and look for the file, field or sound in the TuningException. The copy is made in the
 * constructor and removed in Dispose, so the shipped files stay untouched.
 */
using Reefhold.Game.Data;
using Reefhold.Game.Flow;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Flow;

/// <summary>The shipped sounds as synthesized, and copies of their recipes with one mistake written into each.</summary>
public sealed class SoundLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each has its own folder and one spoiled
    /// recipe cannot affect another case.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("sounds-");

    public SoundLibraryTests()
    {
        string shipped = ContentFolder.Combine(SoundLibrary.FolderName);
        foreach (string file in Directory.EnumerateFiles(shipped, "*.json", SearchOption.AllDirectories))
        {
            // The path relative to the shipped folder is kept, so the effects and music subfolders
            // are found again in the copy.
            string copy = Path.Combine(folder.FullName, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void Every_sound_the_game_plays_is_shipped_short_and_the_music_is_long_and_all_stay_within_full_scale_and_start_and_end_in_silence()
    {
        var sounds = ShippedContent.Value.Sounds;

        var played = Enum.GetValues<SoundType>().Where(type => type != SoundType.none);
        // Both sides are sorted lists, not sets, so the check fails for a missing effect and also
        // for one that is there twice.
        Assert.Equal(played.Order(), sounds.Effects.Select(effect => effect.Type).Order());
        Assert.Equal([SoundType.crafting], sounds.Effects.Where(effect => effect.IsLooping).Select(effect => effect.Type));
        Assert.All(sounds.Effects, effect => Assert.InRange(effect.Clip.Length, 0.03f, 3f));
        Assert.True(sounds.Tracks.Count >= 2, "fewer than two music tracks");
        Assert.All(sounds.Tracks, track => Assert.True(track.Clip.Length >= 60f, $"{track.Clip.Name} lasts {track.Clip.Length} s"));
        Assert.All(sounds.Effects.Concat(sounds.Tracks), sound =>
        {
            var samples = sound.Clip.Samples.Span;
            float peak = 0f;
            foreach (float sample in samples)
                peak = MathF.Max(peak, MathF.Abs(sample));
            // The lower bound catches a sound that is almost silent, the upper one keeps a margin
            // below full scale, which is 1.
            Assert.InRange(peak, 0.2f, 0.95f);
            // A clip that begins or breaks off mid-wave clicks, and a track that does clicks each time it comes round.
            Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, $"{sound.Clip.Name} starts or ends mid-wave");
        });
    }

    /// <summary>
    /// Each row gives the file, the text to find and its replacement, then the file, field and
    /// problem the message must name. Positions count from zero: in "C3 - Q2 -" the C3 is 0, the
    /// dash is 1 and Q2 is 2, hence voices[1].notes[2].
    /// </summary>
    [Theory]
    [InlineData("effects/chop.json", "\"volume\": 0.7,", "\"volume\": 1.7,", "chop.json", "volume", "within 0 to 1")]
    [InlineData("effects/chop.json", "\"duration\": 0.14,", "\"duration\": 0,", "chop.json", "tones[0].duration", "above 0")]
    [InlineData("effects/chop.json", "\"wave\": \"noise\"", "\"wave\": \"nois\"", "chop.json", "tones[1].wave", "\"nois\" is not a wave")]
    [InlineData("effects/chop.json", "\"frequency\": 210, \"endFrequency\": 95,", "", "chop.json", "tones[0].note", "give a note or a frequency")]
    [InlineData("effects/chop.json", "{\"duration\": 0.14, \"frequency\": 210", "{\"duration\": 0.14, \"pitch\": 210", "chop.json", "tones[0].pitch", "could not be mapped")]
    [InlineData("effects/pickUp.json", "\"note\": \"B6\"", "\"note\": \"H6\"", "pickUp.json", "tones[1].note", "\"H6\" is not a note")]
    [InlineData("effects/crafting.json", "\"loop\": true,", "", "crafting.json", "loop", "must loop")]
    [InlineData("effects/clickBtn.json", "\"volume\": 0.6,", "\"volume\": 0.6, \"loop\": true,", "clickBtn.json", "loop", "must not loop")]
    [InlineData("music/1-lagoon-morning.json", "\"tempo\": 92,", "\"tempo\": 0,", "1-lagoon-morning.json", "tempo", "above 0")]
    [InlineData("music/1-lagoon-morning.json", "{\"instrument\": \"bass\"", "{\"instrument\": \"bas\"", "1-lagoon-morning.json", "voices[1].instrument", "\"bas\" is not one of")]
    [InlineData("music/1-lagoon-morning.json", "\"C3 - G2 -", "\"C3 - Q2 -", "1-lagoon-morning.json", "voices[1].notes[2]", "\"Q2\" is not a note")]
    public void A_bad_field_stops_the_start_naming_the_file_and_the_field(string file, string find, string replace, string expectedFile, string field, string problem)
    {
        string path = Path.Combine(folder.FullName, file);
        string text = File.ReadAllText(path);
        // If a recipe is retuned and no longer holds this text, the replacement would change
        // nothing; the test then fails here, with the cause in plain sight.
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));

        var error = Assert.Throws<TuningException>(() => SoundLibrary.Load(folder.FullName));

        Assert.Contains(expectedFile, error.Message);
        // The colons on both sides make the whole field path match, so "volume" is not satisfied
        // by the same word elsewhere in the message.
        Assert.Contains($": {field}: ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// The names are a misspelling, a wrong capital, a number, which .NET enum parsing would accept
    /// as a value, and the enum member that stands for no sound.
    /// </summary>
    [Theory]
    [InlineData("rescu")]
    [InlineData("Rescue")]
    [InlineData("11")]
    [InlineData("none")]
    public void A_recipe_named_after_no_sound_the_game_plays_stops_the_start(string name)
    {
        string effects = Path.Combine(folder.FullName, "effects");
        // Renaming also leaves "rescue" without a recipe, yet the message must be about the file
        // name, which is the actual mistake.
        File.Move(Path.Combine(effects, "rescue.json"), Path.Combine(effects, name + ".json"));

        var error = Assert.Throws<TuningException>(() => SoundLibrary.Load(folder.FullName));

        Assert.Contains($"{name}.json: (the file name): \"{name}\" is not a sound", error.Message);
    }

    [Fact]
    public void A_sound_the_game_plays_left_without_a_recipe_stops_the_start()
    {
        // Here the remaining names are all valid, so the error must come from comparing the
        // recipes with the sounds the game needs.
        File.Delete(Path.Combine(folder.FullName, "effects", "rescue.json"));

        var error = Assert.Throws<TuningException>(() => SoundLibrary.Load(folder.FullName));

        Assert.Contains("no recipe for \"rescue\"", error.Message);
    }
}
