using Reefhold.Engine.Core;
using Reefhold.Engine.Input;
using Reefhold.Game.Hub;

namespace Reefhold.Game.DevTools;

/// <summary>
/// The developer keys of a debug game: one shows or hides the cheat button of every structure, another ends the
/// level at once. Only the debug mode puts it into a scene.
/// </summary>
public class DebugController : Component
{
    public const Key CheatButtonsKey = Key.F2;
    public const Key EndLevelKey = Key.F3;

    public GameObject? craftItems;

    public static DebugController Create(World world)
    {
        var controller = world.Create(nameof(DebugController)).AddComponent<DebugController>();
        controller.craftItems = world.FindObjectOfType<Main>()?.craftFolder;
        return controller;
    }

    protected override void OnFrame()
    {
        var input = World.System<InputState>();
        if (input.WasKeyPressed(CheatButtonsKey))
            DebugButtonsTrigger();
        if (input.WasKeyPressed(EndLevelKey))
            EmulateEndOfGame();
    }

    /// <summary>Flips every structure's cheat button between shown and hidden.</summary>
    public void DebugButtonsTrigger()
    {
        foreach (var item in craftItems?.Children ?? [])
        {
            var button = item.Children.Count > 0 ? item.Children[0].FindChild(CheatButton.ContainerName)?.FindChild(CheatButton.ButtonName) : null;
            button?.SetActive(!button.ActiveSelf);
        }
    }

    /// <summary>Ends the level as the rescue would, to look at what follows it.</summary>
    public void EmulateEndOfGame() => World.GetShared<Main>()?.EndLevel();
}
