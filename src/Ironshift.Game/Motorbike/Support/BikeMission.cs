using System.Numerics;

namespace Ironshift.Game.Motorbike.Support;

/// <summary>One bike mission as its file gives it: a route from a start point to a parking marker, with coins.</summary>
public sealed record BikeMission(string Name, string Brief, Vector3 Start, float Heading, Vector3 Parking, IReadOnlyList<Vector3> Coins);
