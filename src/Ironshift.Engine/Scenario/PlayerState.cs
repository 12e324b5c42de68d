using System.Numerics;

namespace Ironshift.Engine.Scenario;

/// <summary>
/// The player as the state report prints it: the form in use ("robot", "car", "eagle", "helicopter",
/// "submarine", "fighter", "bike"), where it is, how fast it moves (metres per second, world terms) and its
/// health, or null for a form that has none. Health is never shown below 0: a form that is down reads 0.
/// </summary>
public readonly record struct PlayerState(string Form, Vector3 Position, Vector3 Velocity, float? Health)
{
    public float? Health { get; init; } = Health is float value ? (float.IsNaN(value) ? 0f : Math.Max(0f, value)) : null;
}
