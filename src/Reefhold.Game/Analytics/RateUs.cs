using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Data;
using Reefhold.Game.Hub;
using Reefhold.Game.Persistence;
using Reefhold.Game.Structures;
using Timer = Reefhold.Game.Data.Timer;

namespace Reefhold.Game.Analytics;

/// <summary>
/// Asks the player for one to five stars: by itself after a building is finished, no sooner than 450 s into the
/// scene, at most twice per save and a day apart, or whenever the settings panel asks. Five stars open the store page.
/// </summary>
public class RateUs : MainRefs
{
    /// <summary>The tag of the structures whose completion may bring the prompt.</summary>
    public const string BuildingTag = "Building";

    /// <summary>The prompt opened by itself.</summary>
    public const int Automatic = 0;

    /// <summary>The prompt opened from the settings panel.</summary>
    public const int FromSettings = 1;

    /// <summary>Closing the prompt this often, or rating once, ends the automatic prompts.</summary>
    public const int RatedCount = 2;

    private const float FirstPromptDelay = 450f;
    private const int TopRating = 5;
    private static readonly TimeSpan PromptInterval = TimeSpan.FromHours(24);

    public GameObject? starsFolder;
    public Button? rateBtn;
    public GameObject? rateUsPanel;
    public Color defaultColor;
    public Color ratedStarColor;
    public int starsCount;
    public Timer timer = new(TimerMode.counterPhysicsStep, false);
    public event Action<int, int>? OnRateEvent;
    public int rateUsOpenIndex;

    /// <summary>The game's store page, opened for five stars.</summary>
    public WebPage? StorePage { get; set; }

    private SavingData? SavedData => main?.savingManager?.savingData;

    // The prompt's date is the player's own clock time, as the player counts days.
    private DateTime LocalNow => World.Clock.GetLocalNow().DateTime;

    protected override void OnStart()
    {
        base.OnStart();
        timer.StartTimer(FirstPromptDelay, 1);
        if (main != null)
            main.OnItemCrafted += ShowRateUsPanel;
    }

    protected override void OnPhysicsStep() => timer.TimerUpdate();

    protected override void OnDestroy()
    {
        if (main != null)
            main.OnItemCrafted -= ShowRateUsPanel;
    }

    /// <summary>A build has finished: the prompt shows when the scene is old enough, the item is a building, and the save allows it today.</summary>
    public void ShowRateUsPanel(ItemImprovement item)
    {
        if (SavedData is not { } data || !timer.isTimerDone || item.GameObject.Tag != BuildingTag
            || data.rateUsCount > 1 || data.lastDateRateUsShown.Add(PromptInterval) > LocalNow)
            return;
        rateUsPanel?.SetActive(true);
        data.lastDateRateUsShown = LocalNow;
        ui?.ShowHideMaskPanel(this, true);
        rateUsOpenIndex = Automatic;
    }

    /// <summary>The settings panel's rating button: the prompt at any time, leaving the automatic prompt's date as it is.</summary>
    public void OnClickShowRateUsBtn()
    {
        ui?.ShowHideSettingsPanel();
        rateUsPanel?.SetActive(true);
        ui?.ShowHideMaskPanel(this, true);
        rateUsOpenIndex = FromSettings;
    }

    /// <summary>A star was chosen: it and the stars before it light up, and the rating can be sent.</summary>
    public void SetStarsCount(int count)
    {
        var stars = starsFolder?.Children.Select(star => star.GetComponent<Image>()).OfType<Image>().ToList() ?? [];
        for (int i = 0; i < stars.Count; i++)
        {
            stars[i].GameObject.SetActive(true);
            stars[i].Color = i < count ? ratedStarColor : defaultColor;
        }
        if (rateBtn != null)
            rateBtn.IsInteractable = true;
        starsCount = count;
    }

    public void OnClickRateUsBtn()
    {
        if (SavedData is { } data)
        {
            data.rateUsCount = RatedCount;
            data.rateUsStarsCount = starsCount;
        }
        OnRateEvent?.Invoke(rateUsOpenIndex, starsCount);
        if (starsCount == TopRating)
            StorePage?.Open();
        HidePanel();
    }

    public void OnClickCloseBtn()
    {
        if (SavedData is { } data)
            data.rateUsCount++;
        HidePanel();
        OnRateEvent?.Invoke(rateUsOpenIndex, 0);
    }

    private void HidePanel()
    {
        rateUsPanel?.SetActive(false);
        ui?.ShowHideMaskPanel(this, false);
    }
}
