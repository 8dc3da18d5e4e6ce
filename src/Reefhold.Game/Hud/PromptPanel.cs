using Reefhold.Engine.Core;

namespace Reefhold.Game.Hud;

/// <summary>
/// Marks a HUD panel that waits for the player's answer, such as the report of the time away or the rating prompt:
/// while one is up the tutorial's tips and masks step aside, so its buttons can be clicked. The world keeps count of
/// the ones showing, so asking every frame costs no search of the HUD.
/// </summary>
public class PromptPanel : Component
{
    /// <summary>Whether any prompt is showing now.</summary>
    public static bool IsAnyShowing(World world) => world.GetShared<ShowingCount>() is { Count: > 0 };

    protected override void OnEnable() => Showing().Count++;

    protected override void OnDisable() => Showing().Count--;

    private ShowingCount Showing()
    {
        if (World.GetShared<ShowingCount>() is { } showing)
            return showing;
        var made = new ShowingCount();
        World.SetShared(made);
        return made;
    }

    private sealed class ShowingCount
    {
        public int Count { get; set; }
    }
}
