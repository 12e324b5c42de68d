using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Components;

/// <summary>
/// Keeps its object inside the playable box of the scene: whatever leaves it (over an edge, through the floor, up
/// past the ceiling, or to a position that is no number at all) is put back, at rest, at the last place it was seen
/// well inside the box. Works for rigid bodies, walking characters and plain objects alike.
/// </summary>
public sealed class WorldBoundsKeeper : Behaviour
{
    /// <summary>The lowest corner of the playable box.</summary>
    public Vector3 Min { get; set; } = new(-400f, -20f, -400f);

    /// <summary>The highest corner of the playable box.</summary>
    public Vector3 Max { get; set; } = new(400f, 600f, 400f);

    /// <summary>How far inside the box a place must be to be remembered as safe.</summary>
    public float SafeMargin { get; set; } = 5f;

    /// <summary>How often the safe place is refreshed, in seconds of game time.</summary>
    public float SampleSeconds { get; set; } = 0.5f;

    /// <summary>How many times the object was brought back.</summary>
    public int Returns { get; private set; }

    private Vector3 safePlace;
    private bool hasSafePlace;
    private float sinceSample;

    protected override void OnStart()
    {
        Vector3 start = Transform.Position;
        hasSafePlace = IsSafe(start);
        safePlace = hasSafePlace ? start : Vector3.Clamp(Vector3.Zero, Min, Max);
    }

    protected override void OnAfterFrame()
    {
        Vector3 position = Transform.Position;
        if (!IsInside(position))
        {
            BringBack();
            return;
        }

        sinceSample += Time.DeltaTime;
        if (sinceSample >= SampleSeconds && IsSafe(position))
        {
            sinceSample = 0f;
            safePlace = position;
            hasSafePlace = true;
        }
    }

    /// <summary>True when the point is a finite point inside the box.</summary>
    public bool IsInside(Vector3 point) =>
        float.IsFinite(point.X) && float.IsFinite(point.Y) && float.IsFinite(point.Z)
        && point.X >= Min.X && point.Y >= Min.Y && point.Z >= Min.Z
        && point.X <= Max.X && point.Y <= Max.Y && point.Z <= Max.Z;

    private bool IsSafe(Vector3 point)
    {
        var margin = new Vector3(SafeMargin);
        return IsInside(point) && IsInside(point - margin) && IsInside(point + margin);
    }

    private void BringBack()
    {
        Vector3 target = safePlace + new Vector3(0f, 1f, 0f); // a little above, so it settles instead of sticking
        Returns++;
        if (GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.Position = target;
        }
        else if (GetComponent<ThirdPersonCharacter>() is { } character)
        {
            character.Teleport(target);
        }
        else
        {
            Transform.Position = target;
        }

        Log.Write($"{SceneObject.Name} left the world and was brought back to ({target.X:0}, {target.Y:0}, {target.Z:0})");
    }
}
