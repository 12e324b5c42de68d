using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle.Support;

/// <summary>Brings a straight mover back to where its route starts once it has gone the route's length.</summary>
public sealed class RouteLoop : Behaviour
{
    public Vector3 Start;
    public float Length = 100f;

    protected override void OnStart() => Start = Transform.Position;

    protected override void OnAfterFrame()
    {
        if (Vector3.DistanceSquared(Transform.Position, Start) > Length * Length)
        {
            Transform.Position = Start;
        }
    }
}
