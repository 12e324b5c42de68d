using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Level.Support;

/// <summary>
/// An enemy that a trigger zone wakes: its activation behaviour, the AI that activation switches on, and the zone's
/// radius in metres.
/// </summary>
public sealed record ZonedSleeper(Behaviour Activation, Behaviour Ai, float Radius);
