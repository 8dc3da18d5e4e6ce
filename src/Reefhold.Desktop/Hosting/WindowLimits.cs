namespace Reefhold.Desktop.Hosting;

/// <summary>The largest window, and surface to draw it into, that the display and the graphics device allow.</summary>
public readonly record struct WindowLimits(int MaxWidth, int MaxHeight)
{
    /// <summary>The limits of a display of this size; a side the display does not tell (0) is not limited.</summary>
    public static WindowLimits OfDisplay(int width, int height) =>
        new(width > 0 ? width : int.MaxValue, height > 0 ? height : int.MaxValue);

    /// <summary>The size cut down to the limits; a size within them stays as it is.</summary>
    public (int Width, int Height) Fit(int width, int height) => (Math.Min(width, MaxWidth), Math.Min(height, MaxHeight));

    /// <summary>These limits, further held to a square surface of the given side (the graphics device's largest).</summary>
    public WindowLimits Within(int? maxSide) =>
        maxSide is { } side ? new WindowLimits(Math.Min(MaxWidth, side), Math.Min(MaxHeight, side)) : this;
}
