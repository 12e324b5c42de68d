/*
 * Turns a radius, an end-to-end height and an axis into one physics shape, a capsule or a ball.
 * Each setter keeps the old value when it refuses a new one, and calls ShapeChanged only on a real
 * change. BodyBinding.Attach calls TryBuildShapes with the absolute scale when the shape version
 * or scale differs from the last build.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ironshift.Engine.Physics;

/// <summary>
/// A capsule of <see cref="Radius"/> and overall <see cref="Height"/> (end to end) along one of the object's axes
/// (<see cref="Direction"/>: 0 x, 1 y, 2 z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public float Radius
    {
        get => radius;
        set
        {
            if (!IsUsableSize(value))
            {
                Refuse($"radius {value} must be finite and above zero; it stays {radius}");
                return;
            }

            if (radius != value)
            {
                radius = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>End to end; a height below twice the radius makes a ball.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (!IsUsableSize(value))
            {
                Refuse($"height {value} must be finite and above zero; it stays {height}");
                return;
            }

            if (height != value)
            {
                height = value;
                ShapeChanged();
            }
        }
    }

    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2)
            {
                Refuse($"direction {value} is not 0 (x), 1 (y) or 2 (z); it stays {direction}");
                return;
            }

            if (direction != value)
            {
                direction = value;
                ShapeChanged();
            }
        }
    }

    internal override bool TryBuildShapes(Vector3 scale, List<RigidBodyShape> output, out Vector3 offset, out Quaternion rotation, out string problem)
    {
        float along = direction switch { 0 => scale.X, 2 => scale.Z, _ => scale.Y };
        // The cross-section must stay round, so the larger scale of the two other axes sets it.
        // Along y, radius 0.5 and height 2 at scale (1, 2, 3) become radius 1.5 and height 4.
        float across = direction switch { 0 => MathF.Max(scale.Y, scale.Z), 2 => MathF.Max(scale.X, scale.Y), _ => MathF.Max(scale.X, scale.Z) };
        float scaledRadius = radius * across;
        float scaledHeight = height * along;
        offset = Center * scale;
        // A quarter turn about z takes y to minus x; both ends of a capsule are alike, so the sign
        // does not matter.
        rotation = direction switch
        {
            // The library's capsule lies along y; turn it onto the asked-for axis.
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        if (!IsUsableSize(scaledRadius) || !IsUsableSize(scaledHeight))
        {
            problem = $"its scaled radius {scaledRadius} or height {scaledHeight} is empty";
            return false;
        }

        // Height counts both round ends, but CapsuleShape takes only the straight part between
        // them: height 4 less twice 1.5 leaves 1. Height 0.8 with radius 0.5 gives -0.2, raised to
        // 0, so a sphere is added.
        float length = MathF.Max(0f, scaledHeight - (2f * scaledRadius));
        output.Add(length > 1e-5f ? new CapsuleShape(scaledRadius, length) : new SphereShape(scaledRadius));
        problem = string.Empty;
        return true;
    }
}
