namespace Ironshift.Content.Kit;

/// <summary>What a piece of a screen is placed by: a place, a size, a text size.</summary>
[Flags]
public enum SpotParts
{
    At = 1,
    Size = 2,
    Text = 4,
    AtSize = At | Size,
    AtText = At | Text,
    All = At | Size | Text,
}
