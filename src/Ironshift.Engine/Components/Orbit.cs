using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Components;

/// <summary>
/// Moves its object round a circle in game time: a camera that circles a scene looking at a point, or a figure
/// that walks a round facing the way it goes. Degrees grow anticlockwise seen from above (+x towards +z).
/// </summary>
public sealed class Orbit : Behaviour
{
    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 10f;

    /// <summary>Height above the centre.</summary>
    public float Height { get; set; }

    /// <summary>Degrees of the circle a second; negative goes the other way.</summary>
    public float DegreesPerSecond { get; set; } = 10f;

    /// <summary>Where on the circle the object starts, in degrees.</summary>
    public float StartDegrees { get; set; }

    /// <summary>How far the height rises and falls (metres), once every <see cref="BobSeconds"/>.</summary>
    public float Bob { get; set; }

    public float BobSeconds { get; set; } = 20f;

    /// <summary>The point looked at, or none to face along the circle.</summary>
    public Vector3? LookAt { get; set; }

    public float Degrees { get; private set; }

    private float seconds;

    protected override void OnStart()
    {
        Degrees = StartDegrees;
        Place();
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        seconds += dt;
        Degrees = (Degrees + (DegreesPerSecond * dt)) % 360f;
        Place();
    }

    private void Place()
    {
        float angle = Degrees * (MathF.PI / 180f);
        float bob = Bob == 0f ? 0f : Bob * MathF.Sin(seconds * (2f * MathF.PI / Math.Max(0.1f, BobSeconds)));
        var offset = new Vector3(MathF.Cos(angle) * Radius, Height + bob, MathF.Sin(angle) * Radius);
        Transform.Position = Centre + offset;
        if (LookAt is Vector3 target)
        {
            Transform.LookAt(target);
        }
        else
        {
            // Along the circle: the derivative of the offset, in the direction the degrees run.
            var along = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle)) * MathF.Sign(DegreesPerSecond == 0f ? 1f : DegreesPerSecond);
            Transform.LookAt(Transform.Position + along);
        }
    }
}
