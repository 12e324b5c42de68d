using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Combat.Support;

/// <summary>The city's lane graph, on the city's object; the hunters of a level find their way on it.</summary>
public sealed class StreetMap : Component
{
    public LaneGraph Graph { get; } = new();

    public static Vector2 Flat(Vector3 at) => new(at.X, at.Z);
}
