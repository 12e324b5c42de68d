/*
 * Breaks the shipped brawler HUD layout in one place at a time and checks that the parser refuses
 * it with the right line and reason. Each case edits the real file's text in memory, so the cases
 * depend on its exact wording and spacing.
 */
using System.Text;
using Ironshift.Content.Scenes.Brawler;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Tests;

public class ScreenLayoutTests
{
    private static readonly string Shipped = File.ReadAllText(Path.Combine(DataFiles.ShippedRoot, BrawlerHudLayout.AssetPath));

    private static int LineOf(string text, string find) => text[..text.IndexOf(find, StringComparison.Ordinal)].Count(c => c == '\n') + 1;

    /// <summary>
    /// The fourth value marks the line the refusal must name. A removed piece has no line left, so
    /// that case expects the line of "places".
    /// </summary>
    public static TheoryData<string, string, string, string, string> Faults() => new()
    {
        { "a piece the screen does not have", "\"Hint\":", "\"Hnit\":", "\"Hnit\":", "\"Hnit\" is not a piece of this screen (known: HealthPanel" },
        { "a piece left out", "\"Banner\": { \"at\": [0, -150], \"text\": 56 },", "", "\"places\"", "\"Banner\" is not placed" },
        { "a part left out", "\"Pause\": { \"at\": [-60, 60], \"size\": [72, 72] }", "\"Pause\": { \"at\": [-60, 60] }", "\"Pause\"", "\"Pause\" needs \"size\"" },
        { "a part the piece does not use", "\"Banner\": { \"at\": [0, -150], \"text\": 56 }", "\"Banner\": { \"at\": [0, -150], \"size\": [9, 9], \"text\": 56 }", "\"Banner\"", "\"Banner\" takes no \"size\"" },
        { "a text too small to read", "\"Hint\": { \"at\": [0, -30], \"text\": 20 }", "\"Hint\": { \"at\": [0, -30], \"text\": 2 }", "\"text\": 2 }", "\"text\" must be from 6 to 200 pixels" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_mistaken_layout_is_refused_at_the_piece_s_line(string fault, string find, string replace, string lineOf, string reason)
    {
        Assert.Contains(find, Shipped, StringComparison.Ordinal);
        string text = Shipped.Replace(find, replace, StringComparison.Ordinal);
        DataFileException refused = Assert.Throws<DataFileException>(() => DataReader.Parse<BrawlerHudLayout>(Encoding.UTF8.GetBytes(text), "brawler.json"));
        Assert.True(refused.Line == LineOf(text, lineOf) && refused.Reason.Contains(reason, StringComparison.Ordinal), $"{fault}: {refused.Message}");
    }
}
