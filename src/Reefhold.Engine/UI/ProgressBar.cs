using Reefhold.Engine.Core;

namespace Reefhold.Engine.UI;

/// <summary>
/// Fills a bar image from <see cref="From"/> to <see cref="To"/> over <see cref="Duration"/> seconds of game time,
/// so it pauses with the game. It starts again whenever it is enabled or given a new duration.
/// </summary>
public sealed class ProgressBar : Component
{
    private float duration = 1f;

    public float Duration
    {
        get => duration;
        set
        {
            duration = Math.Max(value, 0f);
            Restart();
        }
    }

    public float From { get; set; }

    public float To { get; set; } = 1f;

    /// <summary>The image whose fill amount shows the progress; the first filled image on or below this object when not set.</summary>
    public Image? Bar { get; set; }

    public float Elapsed { get; private set; }

    /// <summary>The fraction of the duration gone by, 0 to 1.</summary>
    public float Progress => duration > 0f ? Math.Clamp(Elapsed / duration, 0f, 1f) : 1f;

    public float Amount => From + (To - From) * Progress;

    public bool IsFinished => Progress >= 1f;

    public void Restart()
    {
        Elapsed = 0f;
        Show();
    }

    protected internal override void OnEnable() => Restart();

    protected internal override void OnFrame()
    {
        if (IsFinished)
            return;
        Elapsed += Time.DeltaTime;
        Show();
    }

    private void Show()
    {
        if (!IsActiveAndEnabled)
            return;
        if (FindBar() is { } bar)
            bar.FillAmount = Amount;
    }

    private Image? FindBar()
    {
        var bar = Bar ?? GetComponentsInChildren<Image>().FirstOrDefault(image => image.Type == ImageType.Filled);
        if (bar == null)
            World.LogOnce.Warning($"Progress bar on '{GameObject.Path}' has no filled image to show its progress");
        return bar;
    }
}
