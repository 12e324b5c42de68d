namespace Ironshift.Desktop.Tests;

/// <summary>The program sets the game's statics, so its in-process runs take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProgramCollection
{
    public const string Name = "Program runs";
}
