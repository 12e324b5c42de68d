/*
 * Puts one out-of-range size at a time into the shipped mission or machine tuning, in memory, and
 * checks that parsing refuses it at the edited line with a reason naming the field.
 */
using System.Text;
using Ironshift.Content.Scenes.Mission;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Tests;

/// <summary>The sizes a shot's body and a car's rotors are built from are refused when they would leave nothing to see or strike.</summary>
public class ShotAndRotorTuningTests
{
    private static string Shipped(string relative) => File.ReadAllText(Path.Combine(DataFiles.ShippedRoot, relative));

    private static int LineOf(string text, string find) => text[..text.IndexOf(find, StringComparison.Ordinal)].Count(c => c == '\n') + 1;

    /// <summary>
    /// Each row gives the file, the text to find, its replacement and part of the expected reason.
    /// The sizes are tried on both sides of the range of 0.01 to 10: a 0 and a 40.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults() => new()
    {
        { "tuning/mission.json", "\"size\": [0.22, 0.22, 0.8]", "\"size\": [0.22, 0, 0.8]", "\"size\" must be three numbers from 0.01 to 10 m" },
        { "tuning/mission.json", "\"size\": [0.3, 0.3, 1] }", "\"size\": [0.3, 0.3, 40] }", "\"size\" must be three numbers from 0.01 to 10 m" },
        { "tuning/machine.json", "\"bladeLength\": 5.6", "\"bladeLength\": 0", "\"bladeLength\"" },
        { "tuning/machine.json", "\"crashHeight\": 0.4", "\"crashHeight\": -1", "\"crashHeight\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_size_out_of_range_is_refused_at_its_line(string relative, string find, string replace, string reason)
    {
        string shipped = Shipped(relative);
        // Replace does nothing when the text is missing, so a retuned file fails here instead of
        // as a refusal that never came.
        Assert.Contains(find, shipped, StringComparison.Ordinal);
        string text = shipped.Replace(find, replace, StringComparison.Ordinal);
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        // A path that does not end in mission.json is parsed as machine tuning, so rows for a
        // third file need a branch of their own.
        DataFileException refused = relative.EndsWith("mission.json", StringComparison.Ordinal)
            ? Assert.Throws<DataFileException>(() => DataReader.Parse<MissionTuning>(bytes, "mission.json"))
            : Assert.Throws<DataFileException>(() => DataReader.Parse<MachineTuning>(bytes, "machine.json"));
        // LineOf takes the first match, so the replacement text must not also occur earlier in the
        // file.
        Assert.Equal(LineOf(text, replace), refused.Line);
        Assert.Contains(reason, refused.Reason, StringComparison.Ordinal);
    }
}
