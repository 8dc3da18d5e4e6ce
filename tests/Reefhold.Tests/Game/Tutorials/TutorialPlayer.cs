using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Input;
using Reefhold.Engine.UI;
using Reefhold.Game.Hub;
using Reefhold.Game.Hud;
using Reefhold.Game.Tutorials;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Tutorials;

/// <summary>
/// Plays a level's tutorial as a new player does, from what the screen shows, with the pointer and the wheel alone:
/// accepts the consent panel and clicks the comic away, then does what the current tip asks (clicks the sleeping survivors, the button or the craft
/// list entry pointed at, turns the wheel over the craft list, clicks to go on) and otherwise waits.
/// </summary>
internal sealed class TutorialPlayer
{
    private const int WaitFrames = 10;

    private readonly HeadlessHost host;
    private readonly Tutorial tutorial;
    private readonly Main main;

    public TutorialPlayer(HeadlessHost host)
    {
        this.host = host;
        tutorial = host.World.GetShared<Tutorial>()!;
        main = host.World.GetShared<Main>()!;
    }

    private InputState Input => host.World.System<InputState>();

    private Vector2 ScreenCentre => new(host.World.Display.Width / 2f, host.World.Display.Height / 2f);

    /// <summary>
    /// Plays until the tutorial ends, telling <paramref name="onStep"/> of every step as it becomes current, in the
    /// frame it does.
    /// </summary>
    public void PlayToEnd(double maxSeconds, Action<int>? onStep = null)
    {
        double limit = host.World.Time.Time + maxSeconds;
        void Started(int step) => onStep?.Invoke(step);
        tutorial.OnStepStart += Started;
        try
        {
            // The consent panel of a fresh save lies over the comic.
            ShippedContent.AcceptConsentIfAsked(host);
            ClickComicAway();
            onStep?.Invoke(tutorial.step);
            while (tutorial.isTutorialActive)
            {
                Assert.True(host.World.Time.Time < limit,
                    $"the player was stuck on step {tutorial.step} ({tutorial.GetDataBlock()?.tag}) after {maxSeconds} s");
                Act();
            }
        }
        finally
        {
            tutorial.OnStepStart -= Started;
        }
    }

    public void Click(Vector2 point)
    {
        Input.PointerPosition = point;
        Input.SetPrimaryButton(true);
        host.RunFrames(1);
        Input.SetPrimaryButton(false);
        host.RunFrames(1);
    }

    public static Vector2 Centre(GameObject target) => RectTransform.Of(target).ScreenRect.Center;

    private void Act()
    {
        switch (tutorial.GetDataBlock())
        {
            case ShowTipForClickDataTutorial when main.resourceCollectorsList.Find(survivor => !survivor.isEnable) is { } sleeper:
                var body = main.mainCamera!.WorldToScreenPoint(sleeper.Transform.Position + new Vector3(0f, 0.9f, 0f));
                Click(new Vector2(body.X, body.Y));
                break;
            case ShowTipDataTutorial { tipTarget: { } target }:
                Click(Centre(target));
                break;
            case ShowTipForCraftBtnDataTutorial tip:
                Click(Centre(main.ui!.craftTaskPanelUIResourcePairs[tip.tipTarget].craftBtn!.GameObject));
                break;
            case ShowTipScrollDataTutorial scroll:
                var bar = main.ui!.craftTaskPanel!.GetComponentInChildren<Scrollbar>()!;
                Input.PointerPosition = Centre(main.ui.craftTaskFolder!.GameObject.Parent!);
                Input.AddWheel(bar.Value <= scroll.scrollbarMinMaxValue.X ? -1f : 1f);
                host.RunFrames(1);
                break;
            case ShowTipClickAnywhereDataTutorial or ShowTipForSceneCraftItemDataTutorial:
                Click(ScreenCentre);
                break;
            default:
                host.RunFrames(WaitFrames);
                return;
        }
        // The step's goal is asked for in the frame after the act; a second act before then would be a second click.
        host.RunFrames(1);
    }

    // The comic lies over everything until clicked away, page by page.
    private void ClickComicAway()
    {
        var events = host.World.System<EventSystem>();
        for (int page = 0; page < 10 && events.Raycast(ScreenCentre)?.GameObject.GetComponentInParent<Canvas>()?.SortOrder > TutorialTipBuilder.SortOrder; page++)
            Click(ScreenCentre);
    }
}
