/*
 * Checks which addresses WebAddressOpener passes on and that each decision is logged. The
 * recording launcher stands in for the system opener, so no browser starts and the test can count
 * what got through.
 */
using Ironshift.Engine.Logging;
using Ironshift.Engine.Platform;

namespace Ironshift.Engine.Tests.Platform;

public class WebAddressOpenerTests
{
    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<Uri> Launched { get; } = new();

        public void Launch(Uri address) => Launched.Add(address);
    }

    /// <summary>
    /// The scheme may be in any case, while other schemes, spaces, line breaks, option-like text,
    /// empty text and null are refused with a false result, not an exception.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/store?id=ironshift", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://EXAMPLE.COM/a", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("https://example.com/; rm -rf ~", false)]
    [InlineData("https://exa mple.com", false)]
    [InlineData("https://example.com/\nsecond", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_http_and_https_addresses_reach_the_system_opener(string? address, bool opened)
    {
        var log = new GameLog();
        var launcher = new RecordingLauncher();

        Assert.Equal(opened, new WebAddressOpener(log, launcher).Open(address));

        Assert.Equal(opened ? 1 : 0, launcher.Launched.Count);
        // A refusal must leave a log line too, even for null.
        Assert.Contains(log.Lines, l => l.StartsWith(opened ? "Opening web address" : "Refused to open web address", StringComparison.Ordinal));
    }
}
