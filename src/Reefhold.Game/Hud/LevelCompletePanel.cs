using Reefhold.Engine.Localization;
using Reefhold.Engine.UI;
using Reefhold.Game.Hub;

namespace Reefhold.Game.Hud;

/// <summary>Names the confirm button of the level-complete panel: "NEXT LEVEL", or "PLAY AGAIN" in the last scene.</summary>
public class LevelCompletePanel : MainRefs
{
    public Label? btnText;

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
