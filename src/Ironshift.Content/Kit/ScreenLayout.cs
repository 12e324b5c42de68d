using Ironshift.Engine.Data;

namespace Ironshift.Content.Kit;

/// <summary>
/// A screen's layout file: where each of its pieces sits, by the piece's name. Each screen's record names its pieces
/// and what each is placed by; a file that leaves a piece or a part out, names a piece the screen does not have, or
/// gives a part the piece does not use, is refused at that line.
/// </summary>
public abstract record ScreenLayout : IDataChecked
{
    public required Dictionary<string, Spot> Places { get; init; }

    /// <summary>The screen's pieces, each with the parts the file must give it.</summary>
    protected abstract IReadOnlyDictionary<string, SpotParts> Pieces { get; }

    public Spot this[string piece] => Places.TryGetValue(piece, out Spot? spot)
        ? spot
        : throw new InvalidOperationException($"the layout places no \"{piece}\"");

    public virtual void Check(DataCheck check)
    {
        foreach ((string name, Spot spot) in Places)
        {
            int line = check.LineAt("places." + name);
            if (!Pieces.TryGetValue(name, out SpotParts parts))
            {
                throw new DataFileException(check.File, line, $"\"{name}\" is not a piece of this screen (known: {string.Join(", ", Pieces.Keys)})");
            }

            CheckPart(check.File, line, name, "at", spot.At.HasValue, parts.HasFlag(SpotParts.At));
            CheckPart(check.File, line, name, "size", spot.Size.HasValue, parts.HasFlag(SpotParts.Size));
            CheckPart(check.File, line, name, "text", spot.Text.HasValue, parts.HasFlag(SpotParts.Text));
        }

        foreach (string piece in Pieces.Keys)
        {
            if (!Places.ContainsKey(piece))
            {
                throw check.Refuse("places", $"\"{piece}\" is not placed");
            }
        }
    }

    private static void CheckPart(string file, int line, string piece, string part, bool given, bool needed)
    {
        if (given != needed)
        {
            throw new DataFileException(file, line, needed ? $"\"{piece}\" needs \"{part}\"" : $"\"{piece}\" takes no \"{part}\"");
        }
    }
}
