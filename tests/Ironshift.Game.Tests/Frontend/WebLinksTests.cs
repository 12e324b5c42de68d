/*
 * Passes small JSON texts as UTF-8 bytes to DataReader.Parse and checks either the WebLinks it
 * returns or the DataFileException it throws.
 */
using System.Text;
using Ironshift.Engine.Data;
using Ironshift.Game.Frontend;

namespace Ironshift.Game.Tests.Frontend;

/// <summary>The web links file: empty addresses are fine (no page in this build), anything but http(s) is refused.</summary>
public sealed class WebLinksTests
{
    [Fact]
    public void Addresses_are_read_and_empty_ones_mean_no_page()
    {
        // The feedback entry is left out altogether and must read as an empty string, just like
        // rateUs, which is present but empty.
        WebLinks links = DataReader.Parse<WebLinks>(Encoding.UTF8.GetBytes("{\n  \"moreGames\": \"https://games.example.org/\",\n  \"rateUs\": \"\"\n}\n"), "web.json");

        Assert.Equal("https://games.example.org/", links.MoreGames);
        Assert.Equal(string.Empty, links.RateUs);
        Assert.Equal(string.Empty, links.Feedback);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https://example.org/a b")]
    public void An_address_that_is_not_http_is_refused_with_its_line(string address)
    {
        // The address under test stands on the third line of the text, which is the 3 looked for
        // in the message. The last row has an https scheme and is refused for the space in it.
        string file = "{\n  \"moreGames\": \"\",\n  \"feedback\": \"" + address + "\"\n}\n";

        DataFileException refused = Assert.Throws<DataFileException>(() => DataReader.Parse<WebLinks>(Encoding.UTF8.GetBytes(file), "web.json"));

        Assert.Contains("web.json", refused.Message, StringComparison.Ordinal);
        Assert.Contains("3", refused.Message, StringComparison.Ordinal);
        Assert.Contains("http", refused.Message, StringComparison.Ordinal);
    }
}
