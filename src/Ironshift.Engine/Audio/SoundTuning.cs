namespace Ironshift.Engine.Audio;

/// <summary>
/// Every value a sound designer tunes, in one place: the loudness the mix aims at, the limiter, how far
/// sounds pan and how distance dulls them, and which recipe and level each named sound gets.
/// </summary>
public sealed class SoundTuning
{
    /// <summary>The tuning the game plays with.</summary>
    public static SoundTuning Current { get; set; } = new();

    /// <summary>
    /// The average loudness the leveller holds the mix at (dB below full scale, RMS), as heard at the default
    /// volume settings. Music rules are levelled for full music volume: the default music volume takes 3 dB off.
    /// </summary>
    public float TargetRmsDb { get; init; } = -16f;

    /// <summary>How far the leveller may lift or lower the mix (dB either way).</summary>
    public float LevellerRangeDb { get; init; } = 6f;

    /// <summary>Seconds over which the leveller measures the mix (it moves its gain within about that time).</summary>
    public float LevellerSeconds { get; init; } = 2.5f;

    /// <summary>Below this loudness (dB RMS) the mix counts as a pause and the leveller holds its gain.</summary>
    public float LevellerGateDb { get; init; } = -45f;

    /// <summary>The limiter's ceiling: no sample goes above it (dB below full scale).</summary>
    public float CeilingDb { get; init; } = -1f;

    /// <summary>Seconds the limiter takes to let go after a loud peak.</summary>
    public float LimiterReleaseSeconds { get; init; } = 0.25f;

    /// <summary>How far to one side a sound well off to that side is heard (1 = only in that ear).</summary>
    public float MaxPan { get; init; } = 0.9f;

    /// <summary>The brightest a placed sound is (near), and the dullest (at its far distance), in hertz.</summary>
    public float NearCutoffHertz { get; init; } = 16000f;

    public float FarCutoffHertz { get; init; } = 900f;

    /// <summary>Seconds between the beeps of the low-health warning, and the share of health below which it sounds.</summary>
    public float WarningSeconds { get; init; } = 1.1f;

    public float WarningBelow { get; init; } = 0.3f;

    /// <summary>Engine notes: the pitch at rest, and the speed (m/s) at which the pitch has doubled.</summary>
    public float EngineIdlePitch { get; init; } = 0.8f;

    public float EngineDoublingSpeed { get; init; } = 18f;

    public float EngineMaxPitch { get; init; } = 2.4f;

    /// <summary>The first rule that matches a sound's name makes it; the last matches everything.</summary>
    public IReadOnlyList<SoundRule> Rules { get; init; } =
    [
        // Music: one loop per game and for won and lost, all at the same average loudness (the target at the
        // default music volume).
        new("music-won", SoundKind.Music, -13f, ["won", "complete"]),
        new("music-lost", SoundKind.Music, -13f, ["lost", "fail"]),
        new("music-menu", SoundKind.Music, -13f, ["menu"], ["music"]),
        new("music-submarine", SoundKind.Music, -13f, ["sub", "sea"], ["music"]),
        new("music-brawler", SoundKind.Music, -13f, ["brawl"], ["music"]),
        new("music-bike", SoundKind.Music, -13f, ["bike"], ["music"]),
        new("music-mission", SoundKind.Music, -13f, ["music", "mission"]),

        // Engines sit under the shots; the player's own is the loudest of them.
        new("screw", SoundKind.Engine, -22f, ["sub-engine", "screw"]),
        new("rotor", SoundKind.Engine, -22f, ["rotor"]),
        new("bike-engine", SoundKind.Engine, -23f, ["motor", "bike-engine"]),
        new("car-engine", SoundKind.Engine, -22f, ["engine"]),

        // Ambience: wind, water, fire.
        new("wind", SoundKind.Ambience, -26f, ["wind", "wing"]),
        new("water", SoundKind.Ambience, -26f, ["water", "spray"]),
        new("torpedo", SoundKind.Effect, -2f, ["torpedo"]),
        new("fire", SoundKind.Ambience, -28f, ["fire"]),
        new("skid", SoundKind.Ambience, -24f, ["skid", "screech"]),

        // Effects, by peak.
        new("explosion", SoundKind.Effect, -0.5f, ["explo"]),
        new("crash", SoundKind.Effect, -2f, ["crash"]),
        new("hurt", SoundKind.Effect, -2f, ["hurt", "player-hit"]),
        new("warning", SoundKind.Interface, -7f, ["warning", "low-health"]),
        new("punch", SoundKind.Effect, -2f, ["punch"]),
        new("bump", SoundKind.Effect, -6f, ["bump"]),
        new("impact", SoundKind.Effect, -3f, ["-hit", "impact"]),
        new("cannon", SoundKind.Effect, -1f, ["cannon"]),
        new("rocket", SoundKind.Effect, -2f, ["rocket", "missile"]),
        new("shot", SoundKind.Effect, -1.5f, ["shot", "gun", "hit"]),
        new("hiss", SoundKind.Effect, -8f, ["hiss"]),
        new("transform", SoundKind.Effect, -6f, ["transform"]),
        new("gear", SoundKind.Effect, -8f, ["gear"]),
        new("click", SoundKind.Interface, -6f, []),
    ];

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
}
