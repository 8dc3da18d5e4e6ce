/*
 * Checks when a level's comic is shown, what a click on it changes in the save and the sound, how
 * its tap text pulses, and whether its texts are translated and fit. The tests build a GameScene,
 * add the comic to its world with ComicsBuilder and call Start after that, so the saved counts,
 * the language and the screen size are set before Start. The pages come from the shipped layout of
 * Scene_0, also where the saved level is another one.
 */
using Reefhold.Desktop.Rendering;
using Reefhold.Engine.Localization;
using Reefhold.Engine.Platform;
using Reefhold.Engine.UI;
using Reefhold.Game.Flow;
using Reefhold.Game.Hud;
using Reefhold.Game.Scenes;
using Reefhold.Tests.Engine.UI;
using Reefhold.Tests.Game.Hud;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Flow;

public class ComicsTests
{
    private static IReadOnlyList<ComicPageLayout> Pages => ShippedContent.Value.Layouts["Scene_0"].Comic;

    /// <summary>
    /// With level 2 and count 1 the comic shows, and the click leaves the count at 2; with count 2
    /// it is not below the level and stays hidden. The row with count 0 tells setting the count to
    /// the level, which gives 2, from adding one, which would give 1.
    /// </summary>
    [Theory]
    [InlineData(0, -1, true, 0)]
    [InlineData(2, 1, true, 2)]
    [InlineData(2, 2, false, 2)]
    // A level passed without its comic leaves the count behind; the comic seen once still does not come back.
    [InlineData(2, 0, true, 2)]
    public void The_comic_shows_while_the_saved_count_is_below_the_level_and_a_click_anywhere_takes_it_away_for_good(
        int sceneIndex, int comicsCount, bool isShown, int countAfterClick)
    {
        using var scene = new GameScene();
        var comics = ComicsBuilder.Build(scene.World, Pages);
        scene.SavingManager.savingData.sceneIndex = sceneIndex;
        scene.SavingManager.savingData.comicsCount = comicsCount;
        scene.Start();
        var sound = new RecordingSound();
        comics.soundMusic = sound;
        // The comic and the SoundHelper on its object share one recorder, so calls from both land
        // in one list whose order is compared. It is attached after Start, which keeps calls made
        // during Start out of that list.
        comics.comicsGO!.GetComponent<SoundHelper>()!.soundMusic = sound;

        Assert.Equal(isShown, comics.comicsGO.ActiveSelf);
        // A click on a panel, not only on the veil between them.
        var picture = comics.comicsGO.FindChild("Pages")!.FindChild("Page 0")!;
        var centre = RectTransform.Of(picture).ScreenRect.Center;
        // The click is made even when the comic is hidden; in that case the count must stay and no
        // sound may be recorded.
        UiFixture.Click(scene.Host, centre.X, centre.Y);

        Assert.False(comics.comicsGO.ActiveSelf);
        Assert.Equal(countAfterClick, scene.SavingManager.savingData.comicsCount);
        // The click sounds as a button's does; the music held back while the comic showed comes back with it, and only then.
        Assert.Equal(isShown ? ["PlaySound(clickBtn)", "TemporaryMuteMusic(False)"] : [], sound.Calls);
        // A second tap, sent straight to the handler of a comic already gone, must not move the
        // count again.
        comics.OnTapComics();
        Assert.Equal(countAfterClick, scene.SavingManager.savingData.comicsCount);
    }

    [Fact]
    public void The_tap_text_fades_to_a_third_each_second_starting_again_from_full()
    {
        using var scene = new GameScene();
        var comics = ComicsBuilder.Build(scene.World, Pages);
        scene.Start();
        float start = comics.tapText!.Alpha;

        // At 0.95 s the fade is almost through its one-second round, so the alpha is near a third.
        // The next 0.1 s reaches 1.05 s, past the restart, where it must be close to the starting
        // alpha again.
        scene.Host.RunSeconds(0.95);
        Assert.InRange(comics.tapText.Alpha, 0.29f, 0.45f);
        scene.Host.RunSeconds(0.1);
        Assert.InRange(comics.tapText.Alpha, 0.85f, start);
    }

    [Theory]
    [MemberData(nameof(PanelTextFitTests.LanguagesAndScreens), MemberType = typeof(PanelTextFitTests))]
    public void Every_text_of_the_loading_screen_and_the_comic_is_translated_and_fits(string language, int width, int height)
    {
        using var scene = new GameScene();
        using var fonts = new FontSet(FontFiles.Find(scene.Log));
        LocalizationContent.Load(scene.World, ContentFolder.Combine(LocalizationContent.FolderName));
        scene.World.Display.Resize(width, height);
        scene.World.System<LocalizationSystem>().CurrentLanguage = language;
        var loading = LoadingSceneBuilder.Build(scene.World, [], PlatformServices.Recording(scene.Log));
        var comics = ComicsBuilder.Build(scene.World, Pages);
        scene.Start();

        var problems = HudTextCheck.Overflows(comics.GameObject, fonts)
            .Concat(HudTextCheck.Overflows(loading.progressBar!.GameObject.Root, fonts)).ToList();
        Assert.True(comics.comicsGO!.ActiveSelf);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // Missing terms are collected from the log, so this comes after both screens have been
        // built, started and measured.
        Assert.Empty(HudTextCheck.MissingTerms(scene.Log));
    }
}
