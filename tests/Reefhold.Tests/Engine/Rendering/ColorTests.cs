/*
 * Checks that Color reads hex text, refuses what is malformed, and writes colours back as text. On
 * bad input, null included, TryParseHex returns false where FromHex throws.
 */
using Reefhold.Engine.Rendering;

namespace Reefhold.Tests.Engine.Rendering;

public class ColorTests
{
    /// <summary>
    /// In the short form each digit is doubled, so #F80 reads as FF, 88, 00 and green is 136.
    /// Spaces around the text are ignored.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("ff8000", 255, 128, 0, 255)]
    [InlineData("#F80", 255, 136, 0, 255)]
    [InlineData("#FF800040", 255, 128, 0, 64)]
    [InlineData(" #0000FF88 ", 0, 0, 255, 136)]
    public void Hex_colours_are_read_with_or_without_alpha(string hex, int r, int g, int b, int a)
    {
        Assert.True(Color.TryParseHex(hex, out var color));
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), color);
    }

    /// <summary>
    /// "#+12345" has the right length, but a sign is not a hex digit.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("#+12345")]
    [InlineData(null)]
    public void Malformed_hex_colours_are_refused(string? hex)
    {
        Assert.False(Color.TryParseHex(hex, out _));
        Assert.Throws<FormatException>(() => Color.FromHex(hex!));
    }

    /// <summary>
    /// Alpha is written only when the colour is not opaque, so the first text comes back without a
    /// trailing FF.
    /// </summary>
    [Theory]
    [InlineData("#FF8000")]
    [InlineData("#12345678")]
    public void Hex_text_survives_a_round_trip(string hex) => Assert.Equal(hex, Color.FromHex(hex).ToHex());
}
