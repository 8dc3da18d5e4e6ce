/*
 * Checks note-name parsing and sound rendering by their results alone. Pitch.TryParse is compared
 * with equal-tempered frequencies and has to refuse malformed names. Synthesizer.Render is judged
 * by the samples it returns, where counting sign changes stands in for measuring pitch or
 * brightness. The tests share no state, and each rendering test builds a recipe of a single tone.
 */
using Reefhold.Engine.Synthesis;

namespace Reefhold.Tests.Engine.Synthesis;

public class SynthesizerTests
{
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A3", 220f)]
    [InlineData("C5", 523.25f)]
    [InlineData("C#5", 554.37f)]
    [InlineData("Eb4", 311.13f)]
    public void Note_names_give_equal_tempered_frequencies(string note, float expected)
    {
        Assert.True(Pitch.TryParse(note, out float frequency));
        Assert.Equal(expected, frequency, 0.01f);
    }

    [Theory]
    [InlineData("H2")]
    [InlineData("A")]
    [InlineData("C#x")]
    public void Unreadable_note_names_are_refused(string note) => Assert.False(Pitch.TryParse(note, out _));

    [Fact]
    public void A_tone_sounds_at_its_pitch_for_its_length_and_stays_within_full_scale()
    {
        // Volume 2 asks for twice full scale, so the range check below really tests that the
        // output is limited.
        var recipe = new SoundRecipe("beep", [new Tone(0f, 1f, 440f, Volume: 2f)]);

        var samples = Synthesizer.Render(recipe, sampleRate: 8000);

        Assert.Equal(8000, samples.Length);
        Assert.All(samples, sample => Assert.InRange(sample, -1f, 1f));
        // A 440 Hz tone changes sign twice a cycle, so one second gives about 880 changes. The
        // band of ten either way leaves room for changes lost at the ends.
        int crossings = samples.Zip(samples.Skip(1)).Count(pair => pair.First < 0 != pair.Second < 0);
        Assert.InRange(crossings, 870, 890);
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed_and_differs_for_another()
    {
        var recipe = new SoundRecipe("chop", [new Tone(0f, 0.2f, 3000f, Waveform.Noise, Decay: 20f)]);

        Assert.Equal(Synthesizer.Render(recipe, seed: 7), Synthesizer.Render(recipe, seed: 7));
        Assert.NotEqual(Synthesizer.Render(recipe, seed: 7), Synthesizer.Render(recipe, seed: 8));
    }

    [Fact]
    public void A_noise_whose_cut_off_slides_down_gets_duller_as_it_goes()
    {
        var recipe = new SoundRecipe("splash", [new Tone(0f, 1f, 6000f, Waveform.Noise, Volume: 1f, EndFrequency: 200f)]);

        var samples = Synthesizer.Render(recipe, sampleRate: 22050);

        static int Crossings(ReadOnlySpan<float> part)
        {
            int count = 0;
            for (int i = 1; i < part.Length; i++)
                if (part[i - 1] < 0 != part[i] < 0)
                    count++;
            return count;
        }
        // At 22050 samples a second, 5000 samples are about 0.23 s, short enough for the cut-off
        // to stay near its starting or final value within each part.
        int first = Crossings(samples.AsSpan(0, 5000));
        int last = Crossings(samples.AsSpan(samples.Length - 5000));
        Assert.True(first > 4 * last, $"{first} crossings in the first part, {last} in the last");
    }
}
