using System.Globalization;
using System.Numerics;

namespace Reefhold.Engine.Rendering;

/// <summary>A colour with red, green, blue and alpha channels as floats, 0 to 1 for ordinary colours.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    /// <summary>Black with no opacity.</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public static Color Red => new(1f, 0f, 0f);

    public static Color Green => new(0f, 1f, 0f);

    public static Color Blue => new(0f, 0f, 1f);

    public static Color Yellow => new(1f, 1f, 0f);

    public static Color Cyan => new(0f, 1f, 1f);

    public static Color Magenta => new(1f, 0f, 1f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA" (the '#' may be left out); throws <see cref="FormatException"/> on anything else.</summary>
    public static Color FromHex(string hex) =>
        TryParseHex(hex, out var color) ? color : throw new FormatException($"'{hex}' is not a colour written as #RRGGBB or #RRGGBBAA");

    public static bool TryParseHex(string? hex, out Color color)
    {
        color = default;
        var digits = (hex ?? "").AsSpan().Trim();
        if (digits.StartsWith("#"))
            digits = digits[1..];
        if (digits.Length is 3 or 4)
            return TryParseChannels(digits, 1, out color);
        if (digits.Length is 6 or 8)
            return TryParseChannels(digits, 2, out color);
        return false;
    }

    private static bool TryParseChannels(ReadOnlySpan<char> digits, int width, out Color color)
    {
        Span<float> channels = [0f, 0f, 0f, 1f];
        for (int i = 0; i < digits.Length / width; i++)
        {
            if (!int.TryParse(digits.Slice(i * width, width), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int value))
            {
                color = default;
                return false;
            }
            // A single digit stands for itself twice: "F" is "FF".
            channels[i] = (width == 1 ? value * 17 : value) / 255f;
        }
        color = new Color(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    /// <summary>"#RRGGBB", with the alpha pair appended when the colour is not opaque; channels are clamped to 0..1.</summary>
    public string ToHex()
    {
        string rgb = $"#{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}";
        return ToByte(A) == 255 ? rgb : $"{rgb}{ToByte(A):X2}";
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>From <paramref name="from"/> at t = 0 to <paramref name="to"/> at t = 1; t is clamped.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, from.A + (to.A - from.A) * t);
    }

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Color FromVector4(Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    /// <summary>Channel by channel, as a tint.</summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Scales the colour channels and leaves alpha alone.</summary>
    public static Color operator *(Color color, float factor) => color with { R = color.R * factor, G = color.G * factor, B = color.B * factor };
}
