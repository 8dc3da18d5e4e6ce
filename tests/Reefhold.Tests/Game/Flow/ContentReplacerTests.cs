/*
 * Checks that ContentReplacer exchanges image sprites on the dates it is given, first with one
 * entry made by hand and then with the entries of the shipped first island. A FakeTimeProvider is
 * the host's clock, so the result depends on the date in the test row and not on the day of the
 * run.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Reefhold.Engine.Hosting;
using Reefhold.Engine.Rendering;
using Reefhold.Engine.UI;
using Reefhold.Game.Flow;
using Reefhold.Game.Hud;
using Reefhold.Tests.Game.Scenes;

namespace Reefhold.Tests.Game.Flow;

public class ContentReplacerTests
{
    /// <summary>
    /// The rows stand on both sides of each edge. The last date counts as a whole day: 23:59 on the
    /// 31st is still seasonal, one minute into January is not.
    /// </summary>
    [Theory]
    [InlineData("2021-12-23T23:59:00Z", false)]
    [InlineData("2021-12-24T00:00:00Z", true)]
    [InlineData("2021-12-31T23:59:00Z", true)]
    [InlineData("2022-01-01T00:01:00Z", false)]
    public void A_picture_takes_its_seasonal_sprite_from_the_start_of_the_first_day_to_the_end_of_the_last_in_utc(string now, bool seasonal)
    {
        // A culture that writes the month first must not change how the dates read.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            using var host = new HeadlessHost(clock: new FakeTimeProvider(DateTimeOffset.Parse(now, CultureInfo.InvariantCulture)));
            var image = host.World.Create("Icon").AddComponent<Image>();
            image.Sprite = "disc";
            image.Color = Color.FromHex("#A0673A");
            var replacer = host.World.Create(nameof(ContentReplacer)).AddComponent<ContentReplacer>();
            replacer.spritesToReplaceList.Add(new SpriteToReplace { image = image, newSprite = "festiveTree", startReplaceDate = "24.12.2021", endReplaceDate = "31.12.2021" });

            // The entry is added after the component was created but before this frame, and one
            // frame is enough for the exchange.
            host.RunFrames(1);

            Assert.Equal(seasonal ? "festiveTree" : "disc", image.Sprite);
            // The grey-brown tint belongs to the old sprite; a seasonal sprite is drawn in white
            // so that the tint does not discolour it.
            Assert.Equal(seasonal ? Color.White : Color.FromHex("#A0673A"), image.Color);
        }
        finally
        {
            // Without this, tests that run later in the same context could inherit the en-US
            // culture.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// On 25 December just the wood icon changes, on 1 January just the stone icon, and by 5
    /// January both are back to the disc.
    /// </summary>
    [Theory]
    [InlineData("2026-12-25T12:00:00Z", "festiveTree", "disc")]
    [InlineData("2027-01-01T08:00:00Z", "disc", "newYearFireworks")]
    [InlineData("2027-01-05T08:00:00Z", "disc", "disc")]
    public void The_first_island_dresses_its_storage_counts_for_the_festive_days_and_the_new_year(string now, string wood, string stone)
    {
        using var host = ShippedContent.Start("Scene_0", clock: new FakeTimeProvider(DateTimeOffset.Parse(now, CultureInfo.InvariantCulture)));
        string Sprite(string path) => host.World.Find($"{nameof(UI)}/Storage Counts/{path}/Icon")!.GetComponent<Image>()!.Sprite!;

        Assert.Equal([wood, stone], [Sprite("wood Count"), Sprite("stone Count")]);
    }
}
