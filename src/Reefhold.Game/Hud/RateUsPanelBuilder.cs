using System.Numerics;
using Reefhold.Engine.Core;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Analytics;
using Reefhold.Game.Data;
using Reefhold.Game.Flow;
using static Reefhold.Game.Hud.HudPalette;
using static Reefhold.Game.Hud.HudWidgets;

namespace Reefhold.Game.Hud;

/// <summary>
/// Builds the rating prompt on the HUD, over every other panel and the tutorial's tips: a title, the question, five stars to choose from,
/// the rate button (off until a star is chosen) and a close button.
/// </summary>
public static class RateUsPanelBuilder
{
    public const string TitleTerm = "RateUsTitle";
    public const string TextTerm = "RateUsText";
    public const string RateTerm = "RATE";
    public const int StarCount = 5;

    /// <summary>The colours of a star that is off and one that is on.</summary>
    public static readonly Color OffStar = Color.FromHex("#D8C7A3");
    public static readonly Color OnStar = Color.FromHex("#F2B705");

    private const float Width = 1000f;
    private const float Height = 620f;
    private const float Side = 56f;
    private const float HeaderHeight = 76f;
    private const float StarSize = 120f;
    private const float StarGap = 28f;

    public static void Build(GameObject hudRoot, RateUs rateUs)
    {
        // The panel starts once every widget and field is in place, even when built into a running scene.
        using var building = hudRoot.World.Batch();
        var root = Centred(hudRoot, "Rate Us Panel", new Vector2(Width, Height));
        Card(root, new Vector2(Width, Height));
        root.AddComponent<PromptPanel>();
        TitleWithClose(root, Width, Side, 32f, HeaderHeight, TitleTerm, 50f, rateUs.OnClickCloseBtn);
        Term(Box(root, "Text", new Vector2(Side, 130f), new Vector2(Width - 2 * Side, 110f)), TextTerm, 40f, Ink, TextAlignment.Center);

        float rowWidth = StarCount * StarSize + (StarCount - 1) * StarGap;
        var stars = Box(root, "Stars", new Vector2((Width - rowWidth) / 2f, 262f), new Vector2(rowWidth, StarSize));
        var row = stars.AddComponent<ListLayout>();
        row.IsHorizontal = true;
        row.Spacing = StarGap;
        for (int count = 1; count <= StarCount; count++)
        {
            var star = Box(stars, "Star " + count, Vector2.Zero, new Vector2(StarSize, StarSize));
            Picture(star, IconNames.Star, OffStar, isPreservingAspect: true);
            star.AddComponent<SoundHelper>().soundType = SoundType.clickBtn;
            int chosen = count;
            star.AddComponent<Button>().OnClick.AddListener(() => rateUs.SetStarsCount(chosen));
        }

        var (rate, _, rateCaption) = CaptionButton(
            Place(root, "Rate Button", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(400f, 110f)), Amber, 46f);
        Localized(rateCaption, RateTerm);
        rate.IsInteractable = false;
        rate.OnClick.AddListener(rateUs.OnClickRateUsBtn);
        root.SetActive(false);

        (rateUs.rateUsPanel, rateUs.starsFolder, rateUs.rateBtn) = (root, stars, rate);
        (rateUs.defaultColor, rateUs.ratedStarColor) = (OffStar, OnStar);
    }
}
