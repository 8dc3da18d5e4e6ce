using System.Globalization;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Hub;

namespace Reefhold.Game.Flow;

/// <summary>Gives pictures their seasonal sprites when the level starts on a day inside their window.</summary>
public class ContentReplacer : MainRefs
{
    // Day first, then month, then the full year (25.12.2021, and 1.1.2022 as well), read the same whatever the
    // machine's language.
    private const string DateFormat = "d.M.yyyy";

    public List<SpriteToReplace> spritesToReplaceList = [];

    /// <summary>The start of the day <paramref name="text"/> names, in UTC; null when it is not a day.month.year date.</summary>
    public static DateTime? ReadDate(string text) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var day) ? day : null;

    protected override void OnStart()
    {
        base.OnStart();
        var now = World.Clock.GetUtcNow().UtcDateTime;
        foreach (var entry in spritesToReplaceList)
        {
            if (ReadDate(entry.startReplaceDate) is not { } start || ReadDate(entry.endReplaceDate) is not { } end)
                Log.Warning($"The seasonal sprite '{entry.newSprite}' runs from '{entry.startReplaceDate}' to '{entry.endReplaceDate}', which are not both day.month.year dates; it is left out");
            // The last day counts whole: the window ends 24 hours after it begins.
            else if (entry.image != null && now >= start && now <= end.AddHours(24))
                Replace(entry.image, entry.newSprite);
        }
    }

    // A seasonal sprite is painted in its own colours, so the tint the everyday picture had goes with it.
    private static void Replace(Image image, string newSprite)
    {
        image.Sprite = newSprite;
        image.Color = Color.White;
    }
}
