/*
 * Checks that the shipped motion file parses into clips and that damaged copies of it are refused
 * with the right line and reason. Faults lists the edits; the theory splices each into the shipped
 * text, parses the result and compares the reported line with LineOf. The shipped text is read
 * once and shared, and each case edits its own copy.
 */
using System.Text;
using Ironshift.Content.Scenes.Brawler;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Tests.Brawler;

public class FigureMotionFileTests
{
    private static readonly string Shipped = File.ReadAllText(Path.Combine(DataFiles.ShippedRoot, FigureMotionFile.AssetPath));

    private static int LineOf(string text, string find) => text[..text.IndexOf(find, StringComparison.Ordinal)].Count(c => c == '\n') + 1;

    /// <summary>
    /// Each row holds a label, the text to find, its replacement and a part of the expected reason.
    /// The text to find must match the shipped file to the space.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults() => new()
    {
        { "a joint the figure does not have", "\"shinR\": [[0, 10]]", "\"tail\": [[0, 10]]", "\"tail\" is not a joint of the figure (known: hips, torso" },
        { "a turn of three numbers", "\"torso\": [[0, 6], [0.8, 8]", "\"torso\": [[0, 6], [0.8, 8, 1]", "a key of \"torso\" must be [time, x] or [time, x, y, z], not 3 numbers" },
        { "a place without its height", "[0.8, 0, 0.92, 0]", "[0.8, 0]", "a key of \"hips\" must be [time, x, y, z], not 2 numbers" },
        { "keys out of time order", "\"torso\": [[0, 6], [0.8, 8], [1.6, 6]]", "\"torso\": [[0, 6], [1.6, 8], [0.8, 6]]", "a key of \"torso\" at 0.8 s must come after the one before" },
        { "a key past the motion's end", "\"torso\": [[0, 6], [0.8, 8], [1.6, 6]]", "\"torso\": [[0, 6], [0.8, 8], [1.7, 6]]", "within the motion's 1.6 s" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_mistaken_key_is_refused_at_its_own_line(string fault, string find, string replace, string reason)
    {
        int at = Shipped.IndexOf(find, StringComparison.Ordinal);
        // Fails with the case's label if the shipped file no longer holds the text to be damaged.
        Assert.True(at >= 0, fault);
        string text = Shipped[..at] + replace + Shipped[(at + find.Length)..];
        DataFileException refused = Assert.Throws<DataFileException>(() => DataReader.Parse<FigureMotionFile>(Encoding.UTF8.GetBytes(text), "motions.json"));
        // LineOf takes the first match, so the replacement must not occur earlier in the edited
        // text.
        Assert.True(refused.Line == LineOf(text, replace) && refused.Reason.Contains(reason, StringComparison.Ordinal), $"{fault}: {refused.Message}");
    }

    [Fact]
    public void A_motion_becomes_a_clip_of_its_keys_on_the_figure_s_joints()
    {
        var file = DataReader.Parse<FigureMotionFile>(Encoding.UTF8.GetBytes(Shipped), "motions.json");
        Ironshift.Engine.Animation.AnimationClip guard = file.Clip("Guard");
        Assert.Equal(("Guard", 1.6f, true), (guard.Name, guard.Length, guard.Loop));
        var hips = Assert.Single(guard.Tracks, t => t.TargetPath == "Figure/Hips");
        Assert.Equal(Ironshift.Engine.Animation.TransformChannel.Position, hips.Channel);
        // Position keys read [time, x, y, z], so a key such as [0.8, 0, 0.92, 0] gives a height of
        // 0.92 at 0.8 s.
        Assert.Equal(0.92f, hips.SampleVector(0.8f).Y, 4);
        Assert.Contains(guard.Tracks, t => t.TargetPath == "Figure/Hips/Torso/ArmR/ForearmR" && t.Channel == Ironshift.Engine.Animation.TransformChannel.Rotation);
        Assert.False(file.Clip("Death").Loop);
        // An unknown motion name must throw rather than return null.
        Assert.Throws<InvalidOperationException>(() => file.Clip("Moonwalk"));
    }
}
