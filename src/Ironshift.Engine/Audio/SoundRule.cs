namespace Ironshift.Engine.Audio;

/// <summary>
/// How a sound named in a scene is made: the first rule whose words all appear in the name (any one of
/// <see cref="AnyOf"/>, and every one of <see cref="AllOf"/>) picks the recipe, the kind and the level.
/// Loops are levelled by their average loudness (RMS), one-shots by their peak, both in dB below full scale.
/// </summary>
public sealed record SoundRule(string Recipe, SoundKind Kind, float LevelDb, string[] AnyOf, string[]? AllOf = null)
{
    public bool Matches(string lowerName)
    {
        if (AllOf is not null)
        {
            foreach (string word in AllOf)
            {
                if (!lowerName.Contains(word, StringComparison.Ordinal))
                {
                    return false;
                }
            }
        }

        if (AnyOf.Length == 0)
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
