/*
 * Checks which addresses DesktopUrlOpener accepts and how it hands them to the system.
 * CapturingOpener overrides Launch to keep the start information, so no browser opens and the
 * tests can look at what would have been run.
 */
using System.Diagnostics;
using Reefhold.Engine.Diagnostics;
using Reefhold.Engine.Platform;

namespace Reefhold.Tests.Engine.Platform;

public sealed class DesktopUrlOpenerTests
{
    private readonly RecordingLog log = new();

    /// <summary>
    /// Covers absolute addresses with other schemes, plain paths, an address without a scheme, and
    /// text that a command-line tool would take for an option.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(document.cookie)")]
    [InlineData("ftp://example.com/reefhold")]
    [InlineData("/etc/passwd")]
    [InlineData("example.com/reefhold")]
    [InlineData("--help")]
    [InlineData("")]
    public void Anything_but_an_absolute_web_address_is_refused_and_never_launched(string url)
    {
        var opener = new CapturingOpener(log);

        Assert.False(opener.Open(url));

        Assert.Empty(opener.Launched);
        Assert.StartsWith("Refused", Assert.Single(log.Messages));
    }

    [Theory]
    [InlineData("https://example.com/reefhold", "https://example.com/reefhold")]
    [InlineData("http://example.com/a b;rm -rf ~", "http://example.com/a%20b;rm%20-rf%20~")]
    public void A_web_address_goes_to_the_system_opener_as_one_argument(string url, string handedOn)
    {
        var opener = new CapturingOpener(log);

        Assert.True(opener.Open(url));

        ProcessStartInfo launched = Assert.Single(opener.Launched);
        if (OperatingSystem.IsWindows())
            Assert.Equal(handedOn, launched.FileName);
        else
        {
            // Without a shell, the semicolon has no special meaning. ArgumentList passes the
            // address as a single item, whereas Arguments is one string that gets split at spaces,
            // and .NET does not allow both to be filled.
            Assert.False(launched.UseShellExecute);
            Assert.Equal([handedOn], launched.ArgumentList);
            Assert.Empty(launched.Arguments);
        }
        Assert.Empty(log.Lines);
    }

    private sealed class CapturingOpener(ILog log) : DesktopUrlOpener(log)
    {
        public List<ProcessStartInfo> Launched { get; } = [];

        protected override void Launch(ProcessStartInfo startInfo) => Launched.Add(startInfo);
    }
}
