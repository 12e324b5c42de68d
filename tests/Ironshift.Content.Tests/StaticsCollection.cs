namespace Ironshift.Content.Tests;

/// <summary>Tests that touch the game's shared statics run one at a time and reset them first.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticsCollection
{
    public const string Name = "Game statics";
}
