using Reefhold.Engine.Core;
using Reefhold.Engine.Tweening;
using Reefhold.Engine.UI;
using Reefhold.Game.Hub;
using Reefhold.Game.Persistence;

namespace Reefhold.Game.Flow;

/// <summary>
/// The level's intro comic: shown over the island the first time the level is played, with the music held back and
/// the tap text blinking, until the player taps it away. The save keeps the index of the last level whose comic was seen.
/// </summary>
public class Comics : MainRefs
{
    private const float BlinkAlpha = 0.3f;
    private const float BlinkSeconds = 1f;
    private const int BlinkCount = 100;

    public GameObject? comicsGO;
    public Label? tapText;

    protected override void OnStart()
    {
        base.OnStart();
        if (SavedData() is { } data && data.comicsCount < data.sceneIndex)
            ShowComics();
    }

    public void OnTapComics()
    {
        // A second tap before the comic has gone must not count again.
        if (comicsGO is not { ActiveSelf: true })
            return;
        // The count becomes this level's index rather than growing by one, so a level played without a comic of its
        // own (or skipped) cannot leave the next one's comic coming back at every start.
        if (SavedData() is { } data)
            data.comicsCount = Math.Max(data.comicsCount + 1, data.sceneIndex);
        comicsGO.SetActive(false);
        soundMusic?.TemporaryMuteMusic(false);
    }

    private void ShowComics()
    {
        comicsGO?.SetActive(true);
        soundMusic?.TemporaryMuteMusic(true);
        // Each blink starts again from the alpha the text has now.
        tapText?.FadeTo(BlinkAlpha, BlinkSeconds).SetLoops(BlinkCount, LoopType.Restart);
    }

    private SavingData? SavedData() => main?.savingManager?.savingData;
}
