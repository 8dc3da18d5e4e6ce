using Reefhold.Engine.Core;

namespace Reefhold.Game.Persistence;

/// <summary>
/// Why a save file was set aside, held for the world's next level to tell the player: the loading scene is the first
/// to read the file, and it has no panel to say so.
/// </summary>
public sealed class SetAsideNotice : WorldSystem
{
    private string? problem;

    public void Note(string why) => problem = why;

    /// <summary>The reason noted since the last time it was taken, told only once.</summary>
    public string? Take()
    {
        string? taken = problem;
        problem = null;
        return taken;
    }
}
