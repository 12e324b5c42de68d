using System.Runtime.CompilerServices;

namespace Ironshift.Engine.Scenes;

/// <summary>Counts failures per item without keeping the item alive once its scene is gone.</summary>
public sealed class FailureCounter<T>
    where T : class
{
    private readonly ConditionalWeakTable<T, StrongBox<int>> counts = new();

    /// <summary>Adds one failure for the item and returns its total.</summary>
    public int Count(T item) => ++counts.GetOrCreateValue(item).Value;
}
