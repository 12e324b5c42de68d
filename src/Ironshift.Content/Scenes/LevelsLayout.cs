/*
 * Names the spots of the level selection and says which parts (place, size, text size) each one
 * carries, with the grid's step and row length beside them. The piece table reaches the base
 * layout through Pieces, and Check runs the base's checks before its own.
 */
using Ironshift.Content.Kit;
using Ironshift.Engine.Data;

namespace Ironshift.Content.Scenes;

/// <summary>assets/layout/levels.json: where the pieces of the level selection sit.</summary>
[DataRecord("the level selection layout")]
public sealed record LevelsLayout : ScreenLayout
{
    public const string AssetPath = "layout/levels.json";

    /// <summary>
    /// Keys compare by ordinal, so a spot's name must match in case too.
    /// </summary>
    private static readonly Dictionary<string, SpotParts> PieceList = new(StringComparer.Ordinal)
    {
        ["Title"] = SpotParts.All,
        ["Hint"] = SpotParts.AtSize,
        ["LevelName"] = SpotParts.All,
        ["Best"] = SpotParts.All,
        ["TitlePlate"] = SpotParts.AtSize,
        ["Grid"] = SpotParts.AtSize,
        ["Shackle"] = SpotParts.AtSize,
        ["ShackleHole"] = SpotParts.AtSize,
        ["Body"] = SpotParts.AtSize,
        ["Keyhole"] = SpotParts.AtSize,
        ["Back"] = SpotParts.AtSize,
        ["FirstLevel"] = SpotParts.AtSize,
        ["LevelCaption"] = SpotParts.All,
        ["LockPlate"] = SpotParts.AtSize,
        ["LockCaption"] = SpotParts.All,
    };

    public required System.Numerics.Vector2 LevelSpacing { get; init; }

    public required int LevelsPerRow { get; init; }

    protected override IReadOnlyDictionary<string, SpotParts> Pieces => PieceList;

    public override void Check(DataCheck check)
    {
        base.Check(check);
        // Bounds the row length, which the piece table does not cover.
        check.InRange("levelsPerRow", LevelsPerRow, 1, 10);
    }
}
