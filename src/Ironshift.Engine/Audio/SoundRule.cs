namespace Ironshift.Engine.Audio;

/// <summary>
/// How a sound named in a scene is made: the first rule whose words all appear in the name (any one of
/// <see cref="AnyOf"/>, and every one of <see cref="AllOf"/>) picks the recipe, the kind and the level.
/// Loops are levelled by their average loudness (RMS), one-shots by their peak, both in dB below full scale.
/// </summary>
public sealed record SoundRule
{
    /// <summary>The name of one of <see cref="ClipSynth.Recipes"/>.</summary>
    public required string Recipe { get; init; }

    public required SoundKind Kind { get; init; }

    public required float LevelDb { get; init; }

    /// <summary>Words of which the name holds at least one (none: any name).</summary>
    public required IReadOnlyList<string> AnyOf { get; init; }

    /// <summary>Words the name must all hold.</summary>
    public IReadOnlyList<string> AllOf { get; init; } = [];

    public bool Matches(string lowerName)
    {
        foreach (string word in AllOf)
        {
            if (!lowerName.Contains(word, StringComparison.Ordinal))
            {
                return false;
            }
        }

        if (AnyOf.Count == 0)
        {
            return true;
        }

        foreach (string word in AnyOf)
        {
            if (lowerName.Contains(word, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
