/*
 * Loads the effect and music files into one SoundLibrary, effects first, then tracks; a fault
 * found on the way throws, so no half-read library is returned. Each file is parsed into a recipe,
 * its fields are checked through a FieldCheck that knows the file's name, and the result becomes
 * tones timed in seconds. An effect's tones map one to one, while a track is laid out by AddVoice,
 * which walks a line's tokens as ReadStep decoded them and lets AddNote write one tone per
 * partial. Instruments have to be checked before the voices, because AddNote parses their wave
 * names without a check of its own.
 */
using System.Text.Json;
using Reefhold.Engine.Synthesis;
using Reefhold.Game.Data;

namespace Reefhold.Game.Flow;

/// <summary>
/// Reads the sound recipes and turns them into the synthesizer's tones, holding every field to what it can mean: a
/// file named after a known sound, a recipe for every sound the game plays, a loop exactly where the game loops,
/// loudness within 0 to 1, notes that name pitches and instruments that exist.
/// </summary>
internal static class SoundLibraryReader
{
    /// <summary>
    /// Lengthens what sounds by one step; ReadStep turns it into null.
    /// </summary>
    private const string Hold = "-";
    /// <summary>
    /// Silences the line for one step; ReadStep turns it into an empty array, which ends the note
    /// before it.
    /// </summary>
    private const string Rest = ".";

    // The sounds the survivors start and stop themselves; every other effect plays once.
    private static readonly HashSet<SoundType> LoopedSounds = [SoundType.crafting];

    public static SoundLibrary Read(string soundFolder)
    {
        var effects = ReadEffects(Folder(Path.Combine(soundFolder, "effects")));
        string musicFolder = Folder(Path.Combine(soundFolder, "music"));
        // The list is built here, so a faulty track fails the load and not a later use. The play
        // order is ordinal by file name: "10.json" comes before "2.json".
        var tracks = Files(musicFolder).Select(ReadTrack).ToList();
        if (tracks.Count == 0)
            throw new TuningException($"{musicFolder}: holds no music track");
        return new SoundLibrary(effects, tracks);
    }

    private static List<AuthoredSound> ReadEffects(string folder)
    {
        var effects = new List<AuthoredSound>();
        foreach (string file in Files(folder))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            // Only a sound's own name: a number or a differently cased name would parse as a sound too.
            if (!Enum.GetNames<SoundType>().Contains(name, StringComparer.Ordinal) || name == nameof(SoundType.none))
                throw new TuningException($"{file}: (the file name): \"{name}\" is not a sound the game plays");
            effects.Add(ReadEffect(file, Enum.Parse<SoundType>(name)));
        }
        // With nothing missing, FirstOrDefault gives the enum's zero value, and the test below
        // takes that for "all found"; this holds only while none is the zero value.
        var missing = Enum.GetValues<SoundType>().FirstOrDefault(type => type != SoundType.none && effects.All(effect => effect.Type != type));
        if (missing != SoundType.none)
            throw new TuningException($"{folder}: has no recipe for \"{missing}\", which the game plays; add {missing}.json");
        return effects;
    }

    private static AuthoredSound ReadEffect(string file, SoundType type)
    {
        var recipe = Parse<EffectRecipe>(file);
        var check = new FieldCheck(file);
        check.Volume("volume", recipe.Volume);
        // Wrong both ways: a loop flag on a one-shot sound fails, and so does its absence on a
        // looped one.
        if (recipe.Loop != LoopedSounds.Contains(type))
            throw check.Fail("loop", recipe.Loop
                ? $"\"{type}\" plays once, so it must not loop"
                : $"\"{type}\" sounds until the game stops it, so it must loop");
        // A missing length is null, which does not match the pattern, and is passed on to the
        // recipe as null.
        if (recipe.Length is <= 0f)
            throw check.Fail("length", $"{recipe.Length} must be above 0");
        if (recipe.Tones.Length == 0)
            throw check.Fail("tones", "is empty; the effect would be silent");
        var tones = recipe.Tones.Select((tone, i) => ToTone(tone, check, $"tones[{i}]")).ToList();
        return new AuthoredSound(new SoundRecipe(type.ToString(), tones, recipe.Length), recipe.Volume, type, recipe.Loop);
    }

    private static Tone ToTone(ToneRecipe tone, FieldCheck check, string field)
    {
        check.AtLeastZero($"{field}.start", tone.Start);
        check.AboveZero($"{field}.duration", tone.Duration);
        check.Volume($"{field}.volume", tone.Volume);
        check.AtLeastZero($"{field}.attack", tone.Attack);
        check.AtLeastZero($"{field}.decay", tone.Decay);
        // A tone needs a starting pitch, so null fails here; the end pitch below may stay null,
        // and the tone then has no slide.
        float frequency = check.Frequency(field, "note", tone.Note, "frequency", tone.Frequency)
            ?? throw check.Fail($"{field}.note", "is missing; give a note or a frequency");
        float? end = check.Frequency(field, "endNote", tone.EndNote, "endFrequency", tone.EndFrequency);
        return new Tone(tone.Start, tone.Duration, frequency, check.Wave($"{field}.wave", tone.Wave), tone.Volume, tone.Attack, tone.Decay, end);
    }

    private static AuthoredSound ReadTrack(string file)
    {
        var track = Parse<TrackRecipe>(file);
        var check = new FieldCheck(file);
        check.Volume("volume", track.Volume);
        check.AboveZero("tempo", track.Tempo);
        check.AboveZero("beats", track.Beats);
        // Runs over every instrument, also those no voice plays, so a fault in an unused one still
        // stops the load.
        foreach (var (name, partials) in track.Instruments)
        {
            if (partials.Length == 0)
                throw check.Fail($"instruments.{name}", "has no partial; its notes would be silent");
            for (int i = 0; i < partials.Length; i++)
                CheckPartial(partials[i], check, $"instruments.{name}[{i}]");
        }
        if (track.Voices.Length == 0)
            throw check.Fail("voices", "is empty; the track would be silent");
        // At tempo 120 a beat lasts 0.5 s, so 16 beats make a track of 8 s.
        float beatSeconds = 60f / track.Tempo;
        float length = track.Beats * beatSeconds;
        var tones = new List<Tone>();
        for (int i = 0; i < track.Voices.Length; i++)
            AddVoice(tones, track, track.Voices[i], check, $"voices[{i}]", beatSeconds, length);
        return new AuthoredSound(new SoundRecipe("music/" + Path.GetFileNameWithoutExtension(file), tones, length), track.Volume);
    }

    private static void CheckPartial(InstrumentPartial partial, FieldCheck check, string field)
    {
        check.AboveZero($"{field}.ratio", partial.Ratio);
        // Only the check matters here and its result is dropped; AddNote parses the name again for
        // each tone.
        check.Wave($"{field}.wave", partial.Wave);
        check.Volume($"{field}.volume", partial.Volume);
        check.AtLeastZero($"{field}.attack", partial.Attack);
        check.AtLeastZero($"{field}.decay", partial.Decay);
        check.AtLeastZero($"{field}.ring", partial.Ring);
    }

    /// <summary>The voice's notes, repeated from its first beat to the track's end; a note rings until the next token that is not a hold.</summary>
    private static void AddVoice(List<Tone> tones, TrackRecipe track, TrackVoice voice, FieldCheck check, string field, float beatSeconds, float length)
    {
        if (!track.Instruments.TryGetValue(voice.Instrument, out var partials))
            throw check.Fail($"{field}.instrument", $"\"{voice.Instrument}\" is not one of the track's instruments");
        check.AboveZero($"{field}.step", voice.Step);
        check.AtLeastZero($"{field}.start", voice.Start);
        // A scale on the partials' own volumes, so it is held to 0 or more and not to the 0 to 1
        // of a loudness.
        check.AtLeastZero($"{field}.volume", voice.Volume);
        // A null separator splits on any white space, so notes may be spaced or broken into lines
        // freely. The index in the field name counts tokens from 0.
        var steps = voice.Notes.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)
            .Select((token, i) => ReadStep(token, check, $"{field}.notes[{i}]")).ToList();
        if (steps.Count == 0)
            throw check.Fail($"{field}.notes", "is empty");
        float stepSeconds = voice.Step * beatSeconds;
        // Steps that begin before the track's end: 8 s with a line starting at 2 s and steps of
        // 0.25 s gives 24. The small subtraction keeps a float result just above 24 from rounding
        // up to 25.
        int stepCount = (int)MathF.Ceiling((length - voice.Start * beatSeconds) / stepSeconds - 1e-4f);
        float[] sounding = [];
        float soundingFrom = 0f;
        int held = 0;
        for (int i = 0; i <= stepCount; i++)
        {
            // One pass more than there are steps: the closing empty step writes out the note still
            // sounding. The modulo starts the line over when its tokens run out.
            float[]? step = i < stepCount ? steps[i % steps.Count] : [];
            if (step == null)
            {
                // A hold at the start of the line has nothing to lengthen; on a repeat it
                // lengthens the line's last note.
                held++;
                continue;
            }
            // A note is written only when the next one begins, as its length is known then. With
            // steps of 0.25 s, "C4 - ." writes C4 at the third token, 2 steps or 0.5 s long.
            foreach (float frequency in sounding)
                AddNote(tones, partials, frequency, soundingFrom, held * stepSeconds, voice.Volume, length);
            sounding = step;
            soundingFrom = voice.Start * beatSeconds + i * stepSeconds;
            held = 1;
        }
    }

    /// <summary>A token's pitches: none for a rest, null for a hold.</summary>
    private static float[]? ReadStep(string token, FieldCheck check, string field)
    {
        if (token == Hold)
            return null;
        if (token == Rest)
            return [];
        // "C4+E4+G4" gives three frequencies that start and end together; a single note gives one.
        return [.. token.Split('+').Select(note => Pitch.TryParse(note, out float frequency)
            ? frequency
            : throw check.Fail(field, $"\"{note}\" is not a note, a hold (\"{Hold}\") or a rest (\"{Rest}\")"))];
    }

    // Tails are cut at the track's end, so the last notes fade out before the track starts over.
    private static void AddNote(List<Tone> tones, InstrumentPartial[] partials, float frequency, float start, float seconds, float volume, float length)
    {
        foreach (var partial in partials)
        {
            // In a track of 8 s, a note of 0.25 s at 7.5 s with a ring of 1 s gets 0.5 s, not 1.25
            // s.
            float duration = MathF.Min(seconds + partial.Ring, length - start);
            if (duration > 0f)
                tones.Add(new Tone(start, duration, frequency * partial.Ratio, Wave(partial.Wave), partial.Volume * volume, partial.Attack, partial.Decay));
        }
    }

    /// <summary>
    /// Throws an ArgumentException without file or field for an unknown name, so CheckPartial has
    /// to pass the partial first.
    /// </summary>
    private static Waveform Wave(string name) => Enum.Parse<Waveform>(name, ignoreCase: true);

    private static string Folder(string folder) =>
        Directory.Exists(folder) ? folder : throw new TuningException($"{folder}: the sound folder does not exist");

    /// <summary>
    /// The file system promises no order, so sorting keeps the playlist, and which fault is
    /// reported first, the same on every machine.
    /// </summary>
    private static IEnumerable<string> Files(string folder) =>
        Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal);

    /// <summary>
    /// Turns malformed JSON, a bare "null" and an unreadable file into a TuningException that names
    /// the file.
    /// </summary>
    private static T Parse<T>(string file) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllBytes(file), AuthoredJson.Options)
                ?? throw new TuningException($"{file}: (the whole file): is null");
        }
        catch (JsonException error)
        {
            // The path "$.tones[0].volume" becomes "tones[0].volume", the form the field checks
            // use too.
            string field = error.Path is null or "$" ? "(the whole file)" : error.Path.TrimStart('$', '.');
            throw new TuningException($"{file}: {field}: {error.Message}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new TuningException($"{file}: cannot be read: {error.Message}");
        }
    }
}
