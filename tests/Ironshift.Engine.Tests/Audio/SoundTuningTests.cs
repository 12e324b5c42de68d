/*
 * Checks how the sound tuning is read, refused and used to find the rule for a clip name. The
 * refusal cases take the tuning embedded in the engine, change one spot and feed the result
 * through two paths: the parser, which must throw with line and reason, and Load, which must log
 * the reason and fall back to the built-in tuning. The name cases ask the built-in tuning
 * directly.
 */
using System.Text;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Data;

namespace Ironshift.Engine.Tests.Audio;

/// <summary>The sound tuning file: read as shipped, refused with its line and reason, the built-in one played instead.</summary>
public sealed class SoundTuningTests
{
    /// <summary>
    /// Taken from the engine's own resources, so the cases below break the real text; a renamed
    /// resource makes the stream null and the read fail.
    /// </summary>
    private static string Shipped()
    {
        using Stream stream = typeof(SoundTuning).Assembly.GetManifestResourceStream("Ironshift.Engine.assets.sound.mix.json")!;
        return new StreamReader(stream).ReadToEnd();
    }

    [Theory]
    [InlineData("\"ceilingDb\": -1", "\"ceilingDb\": 3", "\"ceilingDb\" must be from -12 to 0 dB")]
    [InlineData("\"recipe\": \"explosion\"", "\"recipe\": \"explosin\"", "\"explosin\" is no recipe")]
    [InlineData("\"anyOf\": []", "\"anyOf\": [\"x\"]", "the last rule must have no words")]
    [InlineData("\"kind\": \"engine\"", "\"kind\": \"motor\"", "motor")]
    [InlineData("\"maxPan\": 0.9,", "", "maxPan")]
    public void A_broken_tuning_is_refused_with_its_line_and_the_built_in_one_is_played(string from, string to, string reason)
    {
        string text = Shipped();
        // Guards the test itself: if the tuning changes and the text to replace is gone, the case
        // fails here with a clear message.
        Assert.Contains(from, text, StringComparison.Ordinal);
        // Only the first occurrence is replaced, and the line is worked out for that one.
        int at = text.IndexOf(from, StringComparison.Ordinal);
        string broken = text[..at] + to + text[(at + from.Length)..];
        int line = text[..at].Count(c => c == '\n') + 1;

        DataFileException refused = Assert.Throws<DataFileException>(() => DataReader.Parse<SoundTuning>(Encoding.UTF8.GetBytes(broken), "mix.json"));
        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
        // A field that was removed has no line of its own to report, so for that case only the
        // reason is checked.
        if (to.Length > 0)
        {
            Assert.Contains($"line {line}:", refused.Message, StringComparison.Ordinal);
        }

        // The same broken text again, now as a file in a data folder, because Load must survive
        // what the parser throws on.
        string folder = Directory.CreateTempSubdirectory("tuning-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "sound"));
            File.WriteAllText(Path.Combine(folder, SoundTuning.AssetPath), broken);
            var logged = new List<string>();
            SoundTuning read = SoundTuning.Load(new DataFiles(folder), logged.Add);
            // The very same object, so no part of the broken file can have been mixed in.
            Assert.Same(SoundTuning.BuiltIn, read);
            Assert.Contains(logged, l => l.Contains(reason, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("music-mission-bike", "music-bike", SoundKind.Music)]
    [InlineData("music-submarine", "music-submarine", SoundKind.Music)]
    [InlineData("music-won", "music-won", SoundKind.Music)]
    [InlineData("engine-rotor", "rotor", SoundKind.Engine)]
    [InlineData("sub-engine", "screw", SoundKind.Engine)]
    [InlineData("motor-bike", "bike-engine", SoundKind.Engine)]
    [InlineData("torpedo-fire", "torpedo", SoundKind.Effect)]
    [InlineData("cannon-hit", "impact", SoundKind.Effect)]
    [InlineData("hit-punch", "punch", SoundKind.Effect)]
    [InlineData("player-hurt", "hurt", SoundKind.Effect)]
    [InlineData("low-health-warning", "warning", SoundKind.Interface)]
    [InlineData("something new", "click", SoundKind.Interface)]
    public void Each_name_in_the_scenes_gets_its_own_sound(string name, string recipe, SoundKind kind)
    {
        // "something new" is a name without a rule of its own. It ends at the last rule, which has
        // to have no words and so takes whatever is left.
        SoundRule rule = SoundTuning.BuiltIn.RuleFor(name);
        Assert.Equal(recipe, rule.Recipe);
        Assert.Equal(kind, rule.Kind);
    }
}
