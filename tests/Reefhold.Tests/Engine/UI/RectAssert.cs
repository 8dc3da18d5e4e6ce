/*
 * Compares two rectangles by position and size within an inclusive tolerance, so rounding from
 * canvas scaling does not fail a test; a NaN component does.
 */
using Reefhold.Engine.UI;

namespace Reefhold.Tests.Engine.UI;

internal static class RectAssert
{
    public static void Close(Rect expected, Rect actual, float tolerance = 0.01f) =>
        Assert.True(
            Math.Abs(expected.X - actual.X) <= tolerance && Math.Abs(expected.Y - actual.Y) <= tolerance &&
            Math.Abs(expected.Width - actual.Width) <= tolerance && Math.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
}
