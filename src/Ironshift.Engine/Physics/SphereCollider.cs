/*
 * Keeps a ball's radius and turns it into a single physics sphere on request. The setter lets only
 * usable sizes through and reports a real change with ShapeChanged; TryBuildShapes later combines
 * the stored radius with the object's scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ironshift.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/>, scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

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

    internal override bool TryBuildShapes(Vector3 scale, List<RigidBodyShape> output, out Vector3 offset, out Quaternion rotation, out string problem)
    {
        // A sphere cannot stretch along one axis, so the largest axis decides: radius 0.5 at scale
        // (1, 3, 2) gives 1.5.
        float scaled = radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        offset = Center * scale;
        rotation = Quaternion.Identity;
        if (!IsUsableSize(scaled))
        {
            problem = $"its scaled radius {scaled} is empty";
            return false;
        }

        output.Add(new SphereShape(scaled));
        problem = string.Empty;
        return true;
    }
}
