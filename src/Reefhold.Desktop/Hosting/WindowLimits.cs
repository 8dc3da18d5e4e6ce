namespace Reefhold.Desktop.Hosting;

/// <summary>The largest window, and surface to draw it into, that the display and the graphics device allow.</summary>
public readonly record struct WindowLimits(int MaxWidth, int MaxHeight)
{
    /// <summary>The size cut down to the limits; a size within them stays as it is.</summary>
    public (int Width, int Height) Fit(int width, int height) =>
        (Math.Clamp(width, 1, MaxWidth), Math.Clamp(height, 1, MaxHeight));

    /// <summary>These limits, further held to a square surface of the given side (the graphics device's largest).</summary>
    public WindowLimits Within(int? maxSide) =>
        maxSide is { } side ? new WindowLimits(Math.Min(MaxWidth, side), Math.Min(MaxHeight, side)) : this;
}
