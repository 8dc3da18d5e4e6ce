using System.Globalization;

namespace Reefhold.Game.Data;

/// <summary>One tagged value of a tuning asset, read through its tag lookup.</summary>
[Serializable]
public class AdditionalParameters
{
    public string paramName = "";
    public string value = "";

    // The number last read from the value, kept boxed as the lookup hands it out: speeds and skills are read at every
    // walk and strike. It is read again when the value or the number format is another.
    private (string Text, CultureInfo Culture, object Number)? lastNumber;

    /// <summary>The value as a number in that format, boxed; throws a <see cref="FormatException"/> for a value that is none.</summary>
    public object ReadNumber(CultureInfo culture)
    {
        if (lastNumber is { } last && ReferenceEquals(last.Text, value) && last.Culture.Equals(culture))
            return last.Number;
        object number = float.Parse(value, NumberStyles.Float, culture);
        lastNumber = (value, culture, number);
        return number;
    }
}
