namespace Ironshift.Desktop.Tests.Window;

/// <summary>Tests that open a window share one native window system: they run one at a time, alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealWindowCollection
{
    public const string Name = "Real window";
}
