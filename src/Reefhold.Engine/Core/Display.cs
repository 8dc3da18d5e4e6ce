namespace Reefhold.Engine.Core;

/// <summary>The size in pixels of the screen the world is shown on; the host keeps it current.</summary>
public sealed class Display
{
    private readonly World world;

    internal Display(World world) => this.world = world;

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public float Aspect => (float)Width / Height;

    public event Action<Display>? Resized;

    public void Resize(int width, int height)
    {
        width = Math.Max(width, 1);
        height = Math.Max(height, 1);
        if (width == Width && height == Height)
            return;
        Width = width;
        Height = height;
        foreach (var handler in Resized?.GetInvocationList() ?? [])
            world.Attempt(() => ((Action<Display>)handler)(this), "A resize handler failed");
    }
}
