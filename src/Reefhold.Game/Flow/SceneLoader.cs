using System.Collections;
using Reefhold.Engine.Core;
using Reefhold.Engine.Timing;
using Reefhold.Engine.UI;
using Reefhold.Game.Persistence;

namespace Reefhold.Game.Flow;

/// <summary>
/// Starts the game from the loading scene: reads the save, then loads the level it names in the background while
/// the bar shows how far the load has come. It outlives every scene, so one loader runs for the whole game.
/// </summary>
public class SceneLoader : Component
{
    public const string LoadingSceneName = "Loading Scene";

    /// <summary>The level scenes in the order they are played; entry i is played for the saved scene index i.</summary>
    public List<string> scenesList = [];

    /// <summary>The loading scene's own saving manager; it only reads.</summary>
    public SavingManager? savingManager;

    public SceneLoad? operation;

    /// <summary>The loading scene's bar; its fill follows the load.</summary>
    public Image? progressBar;

    /// <summary>The loader of the running game, or null before the loading scene has run.</summary>
    public static SceneLoader? Of(World world) => world.GetShared<SceneLoader>();

    protected override void OnCreate() => World.SetShared(this);

    protected override void OnStart()
    {
        if (savingManager != null)
        {
            savingManager.StartLoadData();
            savingManager.dontSave = true;
        }
        StartRoutine(LoadLevel());
        SceneManager.MarkPersistent(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Of(World) == this)
            World.SetShared<SceneLoader>(null);
    }

    private IEnumerator LoadLevel()
    {
        yield return Wait.Frame;
        if (LevelToPlay() is not { } level)
            yield break;
        operation = World.Scenes.LoadAsync(level);
        // The bar goes with the loading scene once the level has replaced it.
        while (!operation.IsDone)
        {
            progressBar?.FillAmount = operation.Progress;
            yield return Wait.Frame;
        }
    }

    /// <summary>The level the save names; a save from a game with more levels than these plays the last one there is.</summary>
    private string? LevelToPlay()
    {
        if (scenesList.Count == 0)
        {
            Log.Error("The loader has no level to load");
            return null;
        }
        int index = savingManager?.savingData.sceneIndex ?? 0;
        if (index >= 0 && index < scenesList.Count)
            return scenesList[index];
        string played = scenesList[index < 0 ? 0 : scenesList.Count - 1];
        Log.Warning($"The save is at level {index}, which this game does not have; {played} is played instead");
        return played;
    }
}
