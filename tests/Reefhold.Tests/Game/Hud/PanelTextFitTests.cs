/*
 * Lays out the skill, settings and language panels in each shipped language at two screen sizes
 * and collects the texts that reach past their widgets. The test sets up the state with the
 * longest texts, shows the entries again, and measures with both switches on and then off. The
 * scene's log, filled along the way, finally tells which terms were missing.
 */
using Reefhold.Desktop.Rendering;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Localization;
using Reefhold.Game.Data;
using Reefhold.Game.Hud;
using Reefhold.Game.Survivors;

namespace Reefhold.Tests.Game.Hud;

public class PanelTextFitTests
{
    /// <summary>
    /// Takes the language codes from the files themselves, so a newly shipped table is tested at
    /// both sizes without a change here.
    /// </summary>
    public static TheoryData<string, int, int> LanguagesAndScreens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (string file in Directory.GetFiles(ContentFolder.Combine(LocalizationContent.FolderName), "*.json").Order(StringComparer.Ordinal))
        {
            string code = LanguageTable.FromJson(File.ReadAllText(file), file, new RecordingLog())!.Code;
            data.Add(code, 1280, 720);
            data.Add(code, 2560, 1440);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LanguagesAndScreens))]
    public void Every_text_of_the_skill_settings_and_language_panels_is_translated_and_fits_its_widget(string language, int width, int height)
    {
        using var panels = new PanelScene();
        using var fonts = new FontSet(FontFiles.Find(panels.Scene.Log));
        panels.World.Display.Resize(width, height);
        panels.World.System<LocalizationSystem>().CurrentLanguage = language;
        var scene = panels.Scene;
        scene.AddStorage(ResourceType.foodStorage, 1, 1000f, ResourceType.food);
        var craft = scene.AddStructure<HumanCraft>(ResourceType.human, 1, [("levelCount", "10")], (ResourceType.food, 40f));
        craft.SOData.craftParams.coef = 1.9f;
        CollectorImprovePanelBuilder.Build(panels.AddPanelRoot("improveCollectorsPanel"));
        var settings = SettingsPanelBuilder.Build(panels.AddPanelRoot("settingsPanel"));
        LanguagePanelBuilder.Build(panels.AddPanelRoot("languagePanel"));
        scene.Start();
        // The longest texts: a skill at its cap, the dearest level below it, and both switches in either state.
        craft.collectorCraftData.movementLevel = 10;
        // With a levelCount of 10, movement at 10 is at its cap and wood chopping at 9 is one
        // level below it.
        craft.collectorCraftData.woodChopLevel = 9;
        // Shown again, the entries read the new levels.
        foreach (var entry in panels.Canvas.GetComponentsInChildren<CollectorImprovePanelUI>())
            entry.GameObject.SetActive(false);
        // The entries were just switched off, so the search has to include inactive objects;
        // without that it would find none of them to show again.
        foreach (var entry in panels.Canvas.GetComponentsInChildren<CollectorImprovePanelUI>(includeInactive: true))
            entry.GameObject.SetActive(true);
        var problems = new List<string>();
        foreach (bool isOn in new[] { true, false })
        {
            // The flags start out opposite to the wanted state because the click handlers flip
            // them: for isOn true they are set to false, and the click makes them true.
            scene.SavingManager.savingData.isSoundOn = !isOn;
            scene.SavingManager.savingData.isMusicOn = !isOn;
            settings.OnClickSoundBtn();
            settings.OnClickMusicBtn();
            scene.Host.RunFrames(1);
            problems.AddRange(HudTextCheck.Overflows(panels.Canvas, fonts));
        }

        // A label unaffected by the switches can be reported in both passes, so repeated lines are
        // shown once.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
        Assert.Empty(HudTextCheck.MissingTerms(scene.Log));
    }
}
