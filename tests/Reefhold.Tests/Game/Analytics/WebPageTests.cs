/*
 * Checks that a web page opens only for a full https address with a host, and that a refused
 * address does nothing but write one log message.
 */
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;
using Reefhold.Game.Analytics;

namespace Reefhold.Tests.Game.Analytics;

public class WebPageTests
{
    [Theory]
    [InlineData("https://reefhold.example/privacy", true)]
    [InlineData("http://reefhold.example/privacy", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("reefhold.example/privacy", false)]
    [InlineData("https:///privacy", false)]
    [InlineData("", false)]
    public void Only_an_absolute_https_address_is_opened_and_any_other_is_reported_once(string address, bool isOpened)
    {
        var log = new RecordingLog();
        var opener = new RecordingUrlOpener(log);
        var page = new WebPage(address, opener, log);

        // Opening twice separates the two rules: a good address is opened each time, while a bad
        // one returns false each time but is logged once in all.
        Assert.Equal(isOpened, page.Open());
        Assert.Equal(isOpened, page.Open());

        Assert.Equal(isOpened ? [address, address] : [], opener.Opened);
        Assert.Equal(isOpened ? 0 : 1, log.Messages.Count());
    }
}
