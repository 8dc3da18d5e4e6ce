using System.Globalization;

namespace Reefhold.Engine.Synthesis;

/// <summary>Note names ("A4", "C#5", "Eb3") to frequencies in equal temperament, A4 = 440 Hz.</summary>
public static class Pitch
{
    private static readonly int[] SemitonesFromC = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static bool TryParse(string note, out float frequency)
    {
        frequency = 0f;
        if (note.Length < 2 || char.ToUpperInvariant(note[0]) is < 'A' or > 'G')
            return false;
        int semitone = SemitonesFromC[char.ToUpperInvariant(note[0]) - 'A'];
        int index = 1;
        if (note[index] is '#' or 'b')
        {
            semitone += note[index] == '#' ? 1 : -1;
            index++;
        }
        if (!int.TryParse(note.AsSpan(index), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave))
            return false;
        int midi = (octave + 1) * 12 + semitone;
        frequency = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }
}
