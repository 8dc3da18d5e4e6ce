/*
 * Loads one of two registered scenes in a headless host and reads the caption that
 * LevelCompletePanel writes on its button. The small English table maps the capitalised terms to
 * the expected captions, so the test does not depend on the shipped texts.
 */
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Localization;
using Reefhold.Engine.UI;
using Reefhold.Game.Hud;

namespace Reefhold.Tests.Game.Hud;

public class LevelCompletePanelTests
{
    [Theory]
    [InlineData("Scene_0", "Next level")]
    [InlineData("Scene_1", "Play again")]
    public void The_confirm_button_offers_the_next_level_and_in_the_last_scene_to_play_again(string scene, string caption)
    {
        using var host = new HeadlessHost();
        host.World.System<LocalizationSystem>().AddLanguage(new LanguageTable("en", "English", new Dictionary<string, string>
        {
            ["NEXT LEVEL"] = "Next level",
            ["PLAY AGAIN"] = "Play again",
        }));
        Label? button = null;
        host.World.Scenes.Register("Loading Scene", _ => { });
        // Two numbered scenes are registered, so Scene_0 has a successor and Scene_1 is the last.
        // The label is captured when the loaded scene's builder runs.
        foreach (string name in new[] { "Scene_0", "Scene_1" })
            host.World.Scenes.Register(name, world =>
            {
                var panel = world.Create("Level Complete Panel");
                button = world.Create("Caption", panel).AddComponent<Label>();
                panel.AddComponent<LevelCompletePanel>().btnText = button;
            });

        host.World.Scenes.Load(scene);
        host.RunFrames(2);

        Assert.Equal(caption, button!.Text);
    }
}
