namespace Reefhold.Desktop.Hosting;

/// <summary>
/// Which loop draws each frame of a smoke run, and which frames are timed. With a bare loop to compare with, the
/// two take turns in blocks, the bare loop first and the game last, so a machine that slows down or speeds up
/// during the run weighs on both alike; the first frame of each block carries the switch and is not timed.
/// </summary>
public sealed class FrameSchedule
{
    /// <summary>Frames in a block of one loop before the other takes its turn.</summary>
    public const int BlockLength = 30;

    private readonly int frames;
    private readonly bool hasBare;
    private int blockFrame;

    /// <param name="frames">Frames each loop draws; null for a window that runs until it is closed.</param>
    /// <param name="hasBare">Whether a bare loop takes turns with the game.</param>
    public FrameSchedule(int? frames, bool hasBare)
    {
        this.frames = frames ?? int.MaxValue;
        this.hasBare = hasBare && frames != null;
        IsBare = this.hasBare;
    }

    /// <summary>Whether the bare loop draws the coming frame.</summary>
    public bool IsBare { get; private set; }

    /// <summary>Whether the coming frame is timed.</summary>
    public bool IsTimed => blockFrame > 0;

    public int GameFrames { get; private set; }

    public int BareFrames { get; private set; }

    /// <summary>Whether the coming frame is the game's last.</summary>
    public bool IsLastGameFrame => !IsBare && GameFrames == frames - 1;

    /// <summary>Whether every frame has been drawn.</summary>
    public bool IsDone => GameFrames >= frames && (!hasBare || BareFrames >= frames);

    /// <summary>Counts the frame just drawn and chooses the loop for the next.</summary>
    public void Advance()
    {
        if (IsBare)
            BareFrames++;
        else
            GameFrames++;
        blockFrame++;
        if (!hasBare || (blockFrame < BlockLength && Remaining(IsBare) > 0))
            return;
        // Once one loop has drawn all its frames, the other carries on alone.
        if (Remaining(!IsBare) == 0)
            return;
        IsBare = !IsBare;
        blockFrame = 0;
    }

    private int Remaining(bool bare) => frames - (bare ? BareFrames : GameFrames);
}
