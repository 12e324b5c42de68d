using Ironshift.Engine.Data;

namespace Ironshift.Engine.Audio;

/// <summary>
/// Every value a sound designer tunes, read from <c>assets/sound/mix.json</c>: the loudness the mix aims at, the
/// limiter, how far sounds pan and how distance dulls them, the low-health warning, engine notes, and which
/// recipe and level each named sound gets. A file that is refused is logged with its line and reason, and the
/// copy built into the game is used.
/// </summary>
[DataRecord("sound tuning")]
public sealed record SoundTuning : IDataChecked
{
    public const string AssetPath = "sound/mix.json";
    private const string ResourceName = "Ironshift.Engine.assets.sound.mix.json";

    /// <summary>The shipped file as the game was built with it.</summary>
    public static SoundTuning BuiltIn { get; } = ReadBuiltIn();

    /// <summary>The tuning the game plays with.</summary>
    public static SoundTuning Current { get; set; } = BuiltIn;

    /// <summary>
    /// The average loudness the leveller holds each scene at (dB below full scale, RMS), as heard at the default
    /// volume settings. Music rules are levelled for full music volume: the default music volume takes 3 dB off.
    /// </summary>
    public required float TargetRmsDb { get; init; }

    /// <summary>How far the leveller may lift or lower the mix (dB either way).</summary>
    public required float LevellerRangeDb { get; init; }

    /// <summary>Seconds over which the leveller measures the mix (it moves its gain within about that time).</summary>
    public required float LevellerSeconds { get; init; }

    /// <summary>Below this loudness (dB RMS) the mix counts as a pause and the leveller holds its gain.</summary>
    public required float LevellerGateDb { get; init; }

    /// <summary>The limiter's ceiling: no sample goes above it (dB below full scale).</summary>
    public required float CeilingDb { get; init; }

    /// <summary>Seconds the limiter takes to let go after a loud peak.</summary>
    public required float LimiterReleaseSeconds { get; init; }

    /// <summary>How far to one side a sound well off to that side is heard (1 = only in that ear).</summary>
    public required float MaxPan { get; init; }

    /// <summary>The brightest a placed sound is (near), in hertz.</summary>
    public required float NearCutoffHertz { get; init; }

    /// <summary>The dullest a placed sound is (at its far distance), in hertz.</summary>
    public required float FarCutoffHertz { get; init; }

    /// <summary>Seconds between the beeps of the low-health warning.</summary>
    public required float WarningSeconds { get; init; }

    /// <summary>The share of the most health the player has had below which the warning sounds.</summary>
    public required float WarningBelow { get; init; }

    /// <summary>Engine notes: the pitch at rest, as a share of the clip's own.</summary>
    public required float EngineIdlePitch { get; init; }

    /// <summary>Engine notes: the speed (m/s) at which the note has doubled from idle.</summary>
    public required float EngineDoublingSpeed { get; init; }

    public required float EngineMaxPitch { get; init; }

    /// <summary>The first rule that matches a sound's name makes it; the last matches everything.</summary>
    public required IReadOnlyList<SoundRule> Rules { get; init; }

    /// <summary>Reads the file under the assets folder; a refusal is logged and the built-in tuning used.</summary>
    public static SoundTuning Load(DataFiles data, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            return data.Read<SoundTuning>(AssetPath);
        }
        catch (DataFileException refused)
        {
            log("Sound tuning refused, playing with the built-in one: " + refused.Message);
        }

        return BuiltIn;
    }

    /// <summary>The rule for a sound's name (never null: the last rule matches everything).</summary>
    public SoundRule RuleFor(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        string key = name.ToLowerInvariant();
        foreach (SoundRule rule in Rules)
        {
            if (rule.Matches(key))
            {
                return rule;
            }
        }

        return Rules[^1];
    }

    public static float Gain(float decibels) => MathF.Pow(10f, decibels / 20f);

    public void Check(DataCheck check)
    {
        check.InRange("targetRmsDb", TargetRmsDb, -40, -6, "dB");
        check.InRange("levellerRangeDb", LevellerRangeDb, 0, 24, "dB");
        check.InRange("levellerSeconds", LevellerSeconds, 0.1, 30, "seconds");
        check.InRange("levellerGateDb", LevellerGateDb, -90, -20, "dB");
        check.InRange("ceilingDb", CeilingDb, -12, 0, "dB");
        check.InRange("limiterReleaseSeconds", LimiterReleaseSeconds, 0.01, 5, "seconds");
        check.InRange("maxPan", MaxPan, 0, 1);
        check.InRange("nearCutoffHertz", NearCutoffHertz, 1000, 22000, "Hz");
        check.InRange("farCutoffHertz", FarCutoffHertz, 50, NearCutoffHertz, "Hz");
        check.InRange("warningSeconds", WarningSeconds, 0.2, 10, "seconds");
        check.InRange("warningBelow", WarningBelow, 0, 1);
        check.InRange("engineIdlePitch", EngineIdlePitch, 0.25, 4);
        check.InRange("engineDoublingSpeed", EngineDoublingSpeed, 0.5, 200, "m/s");
        check.InRange("engineMaxPitch", EngineMaxPitch, EngineIdlePitch, 4);
        if (Rules.Count == 0)
        {
            throw check.Refuse("rules", "no rules: every sound needs one");
        }

        if (Rules[^1].AnyOf.Count > 0 || Rules[^1].AllOf.Count > 0)
        {
            throw check.Refuse("rules", Rules.Count - 1, "the last rule must have no words, so that every other sound is made");
        }

        for (int i = 0; i < Rules.Count; i++)
        {
            SoundRule rule = Rules[i];
            if (!ClipSynth.Recipes.ContainsKey(rule.Recipe))
            {
                throw check.Refuse("rules", i, $"\"{rule.Recipe}\" is no recipe; the recipes are {string.Join(", ", ClipSynth.Recipes.Keys)}");
            }

            if (!(rule.LevelDb >= -60f && rule.LevelDb <= 0f))
            {
                throw check.Refuse("rules", i, "\"levelDb\" must be from -60 to 0 dB");
            }

            if (rule.AnyOf.Concat(rule.AllOf).Any(w => w.Length == 0 || w != w.ToLowerInvariant()))
            {
                throw check.Refuse("rules", i, "words are matched in lower case and may not be empty");
            }
        }
    }

    private static SoundTuning ReadBuiltIn()
    {
        using Stream stream = typeof(SoundTuning).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException("the built-in sound tuning is missing from the engine");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return DataReader.Parse<SoundTuning>(copy.ToArray(), "mix.json (built in)");
    }
}
