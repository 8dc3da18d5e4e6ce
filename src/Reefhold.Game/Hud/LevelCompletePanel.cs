using System.Globalization;
using Reefhold.Engine.Localization;
using Reefhold.Engine.UI;
using Reefhold.Game.Hub;

namespace Reefhold.Game.Hud;

/// <summary>
/// Names the confirm button of the level-complete panel: "NEXT LEVEL", or "PLAY AGAIN" in the last scene; and sums the
/// level up: the time it was played, its builds and the survivors rescued.
/// </summary>
public class LevelCompletePanel : MainRefs
{
    public const string SummaryTerm = "LevelSummaryText";

    public Label? btnText;
    public LocalizationParameters? summaryParameters;

    protected override void OnEnable()
    {
        base.OnEnable();
        SetRefs();
        if (summaryParameters == null || main?.savingManager?.savingData.statistics is not { } statistics)
            return;
        summaryParameters.SetParameterValue("PlayTime", StatisticsPanel.Duration(statistics.levelPlaySeconds));
        summaryParameters.SetParameterValue("Builds", statistics.levelBuildsCount.ToString(CultureInfo.InvariantCulture));
        summaryParameters.SetParameterValue("Rescued", statistics.levelSurvivorsCount.ToString(CultureInfo.InvariantCulture));
    }

    // The scenes in the order the game plays them stand for the loader's list of scenes.
    protected override void OnStart()
    {
        base.OnStart();
        var scenes = World.Scenes;
        if (btnText == null || scenes.SceneCount == 0)
            return;
        var sceneNames = Enumerable.Range(0, scenes.SceneCount).Select(scenes.NameAt).ToList();
        bool isLastScene = sceneNames.IndexOf(scenes.ActiveSceneName) == sceneNames.Count - 1;
        // A localized text, so the caption follows a change of language while the panel is up.
        var caption = btnText.GetComponent<LocalizedText>() ?? btnText.AddComponent<LocalizedText>();
        caption.Term = isLastScene ? "PLAY AGAIN" : "NEXT LEVEL";
    }
}
