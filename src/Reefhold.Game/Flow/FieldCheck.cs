using Reefhold.Engine.Synthesis;
using Reefhold.Game.Data;

namespace Reefhold.Game.Flow;

/// <summary>The checks a sound recipe's fields must pass; a fault names the file and the field.</summary>
internal sealed class FieldCheck(string file)
{
    public TuningException Fail(string field, string problem) => new($"{file}: {field}: {problem}");

    public void Volume(string field, float value)
    {
        if (value is < 0f or > 1f || float.IsNaN(value))
            throw Fail(field, $"{value} must be within 0 to 1");
    }

    public void AboveZero(string field, float value)
    {
        if (!(value > 0f) || float.IsInfinity(value))
            throw Fail(field, $"{value} must be above 0");
    }

    public void AtLeastZero(string field, float value)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
            throw Fail(field, $"{value} must be 0 or more");
    }

    public Waveform Wave(string field, string name) =>
        Enum.GetNames<Waveform>().FirstOrDefault(wave => wave.Equals(name, StringComparison.OrdinalIgnoreCase)) is { } known
            ? Enum.Parse<Waveform>(known)
            : throw Fail(field, $"\"{name}\" is not a wave; use {string.Join(", ", Enum.GetNames<Waveform>().Select(wave => wave.ToLowerInvariant()))}");

    /// <summary>The pitch a tone gives by note name or in Hz, null when it gives neither; giving both is a fault.</summary>
    public float? Frequency(string field, string noteField, string? note, string frequencyField, float? frequency)
    {
        if (note != null && frequency != null)
            throw Fail($"{field}.{noteField}", $"and {frequencyField} are both given; give one");
        if (frequency != null)
        {
            AboveZero($"{field}.{frequencyField}", frequency.Value);
            return frequency;
        }
        if (note == null)
            return null;
        return Pitch.TryParse(note, out float parsed) ? parsed : throw Fail($"{field}.{noteField}", $"\"{note}\" is not a note (such as \"C5\" or \"F#4\")");
    }
}
