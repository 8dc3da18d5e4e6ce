/*
 * Checks when the rating prompt opens by itself, how it opens from the settings, and what closing
 * or rating leaves in the save, the events and the opened pages. Tests start from a scene whose
 * consent is already accepted, then move two separate times: seconds played in the scene and the
 * clock's date. The automatic prompt depends on both, as well as on how often it was shown and
 * whether the player has rated.
 */
using Reefhold.Engine.UI;
using Reefhold.Game.Analytics;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;
using Reefhold.Game.Survivors;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Analytics;

public class RateUsTests
{
    /// <summary>
    /// A new player's scene opens with the consent panel up, so it is accepted first. The caller
    /// owns the returned scene and must dispose it.
    /// </summary>
    private static AnalyticsScene AcceptedScene()
    {
        var scene = new AnalyticsScene();
        ShippedContent.AcceptConsent(scene.Host);
        return scene;
    }

    private static List<(object? Reason, object? Result)> RateEvents(AnalyticsScene scene) =>
        [.. scene.Gameplay("rate_us").Select(sent => (sent.Parameters["show_reason"], sent.Parameters["rate_result"]))];

    /// <summary>
    /// Stars are counted from one and children from zero, so four stars means Children[3].
    /// </summary>
    private static Button StarButton(RateUs rateUs, int count) => rateUs.starsFolder!.Children[count - 1].GetComponent<Button>()!;

    [Fact]
    public void The_automatic_prompt_comes_for_a_building_finished_after_450_seconds_of_the_scene_and_for_nothing_else()
    {
        using var scene = AcceptedScene();
        var rateUs = scene.RateUs;
        var skills = (HumanCraft)scene.Item(ResourceType.human);

        // The two waits stand on either side of the limit: 448.9 s is too early, and two more
        // seconds make 450.9 s.
        scene.Host.RunSeconds(448.9);
        scene.Build(ResourceType.workbench);
        Assert.False(rateUs.rateUsPanel!.ActiveSelf, "a building finished before 450 s brought the prompt");
        scene.Host.RunSeconds(2);
        // The axe and the skill come after the limit has passed, so it is their kind and not the
        // time that keeps the prompt away.
        scene.Build(ResourceType.axe);
        skills.ImproveCollectorsLevel(CollectAnimationType.Chop);
        scene.Host.RunFrames(1);
        Assert.False(rateUs.rateUsPanel.ActiveSelf, "a tool or a skill brought the prompt");

        scene.Build(ResourceType.farm);

        Assert.True(rateUs.rateUsPanel.ActiveSelf);
        Assert.True(scene.Main.ui!.maskPanel!.ActiveSelf);
        Assert.Equal(RateUs.Automatic, rateUs.rateUsOpenIndex);
        Assert.Equal(scene.Clock.GetLocalNow().DateTime, scene.Saved.lastDateRateUsShown);
    }

    [Fact]
    public void Closed_twice_a_day_apart_the_automatic_prompt_ends_and_it_never_comes_again_within_a_day()
    {
        using var scene = AcceptedScene();
        var rateUs = scene.RateUs;
        scene.Host.RunSeconds(451);
        // Builds the workbench one level further, which gives the prompt a new chance, and closes
        // the panel if it came. Closing it matters, since a panel left open would make the next
        // call report true.
        bool PromptAfterBuild()
        {
            scene.Build(ResourceType.workbench);
            bool isShown = rateUs.rateUsPanel!.ActiveSelf;
            if (isShown)
                ShippedContent.Click(scene.Host, rateUs.rateUsPanel.FindChild("Close")!.GetComponent<Button>()!);
            return isShown;
        }

        Assert.True(PromptAfterBuild());
        Assert.False(PromptAfterBuild());
        // One minute short of a day still brings no prompt; the minute added below completes the
        // 24 hours and does.
        scene.Clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromMinutes(1));
        Assert.False(PromptAfterBuild());
        scene.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True(PromptAfterBuild());
        // Three days are well past the daily wait, so what stops the prompt now is the count of
        // two.
        scene.Clock.Advance(TimeSpan.FromDays(3));
        Assert.False(PromptAfterBuild());

        Assert.Equal(2, scene.Saved.rateUsCount);
        // Closing without a rating is still reported, with a result of 0 stars.
        Assert.Equal([("auto", 0), ("auto", 0)], RateEvents(scene));
        Assert.False(scene.Main.ui!.maskPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void A_rating_from_the_settings_is_recorded_ends_the_automatic_prompt_and_only_five_stars_open_the_store(int stars, bool isStoreOpened)
    {
        using var scene = AcceptedScene();
        var rateUs = scene.RateUs;
        var ui = scene.Main.ui!;
        ui.ShowHideSettingsPanel();
        scene.Host.RunFrames(1);
        var rateUsButton = ui.settingsPanel!.GetComponent<SettingsPanel>()!.rateUsBtn!;
        Assert.True(rateUsButton.GameObject.ActiveInHierarchy, "the settings panel offers no rating");

        ShippedContent.Click(scene.Host, rateUsButton);
        Assert.False(ui.settingsPanel.ActiveSelf);
        // The rate button cannot be pressed until a star has been chosen.
        Assert.False(rateUs.rateBtn!.IsInteractable);
        ShippedContent.Click(scene.Host, StarButton(rateUs, stars));
        ShippedContent.Click(scene.Host, rateUs.rateBtn);

        // Rating stores RatedCount in the same field that counts the prompts shown, which is what
        // ends the automatic prompt.
        Assert.Equal((stars, RateUs.RatedCount), (scene.Saved.rateUsStarsCount, scene.Saved.rateUsCount));
        Assert.Equal([("settings", stars)], RateEvents(scene));
        Assert.Equal(isStoreOpened ? [new Uri(ShippedContent.Value.Services.StoreAddress).AbsoluteUri] : [], scene.Opener.Opened);
        // Opening from the settings leaves the date of the last prompt unset, so the daily wait
        // cannot be why no prompt follows the farm below.
        Assert.Equal(DateTime.MinValue, scene.Saved.lastDateRateUsShown);
        Assert.False(rateUs.rateUsPanel!.ActiveSelf);
        scene.Host.RunSeconds(451);
        scene.Build(ResourceType.farm);
        Assert.False(rateUs.rateUsPanel.ActiveSelf, "the automatic prompt came after a rating");
    }

    [Fact]
    public void Choosing_a_star_lights_it_and_the_stars_before_it_only()
    {
        using var scene = AcceptedScene();
        var rateUs = scene.RateUs;
        rateUs.OnClickShowRateUsBtn();
        scene.Host.RunFrames(1);

        ShippedContent.Click(scene.Host, StarButton(rateUs, 4));
        // Going down from four to two shows that stars three and four lose their light again,
        // leaving two lit and three in the default colour.
        ShippedContent.Click(scene.Host, StarButton(rateUs, 2));

        var colours = rateUs.starsFolder!.Children.Select(star => star.GetComponent<Image>()!.Color);
        Assert.Equal([rateUs.ratedStarColor, rateUs.ratedStarColor, rateUs.defaultColor, rateUs.defaultColor, rateUs.defaultColor], colours);
        Assert.Equal(2, rateUs.starsCount);
        Assert.True(rateUs.rateBtn!.IsInteractable);
    }
}
