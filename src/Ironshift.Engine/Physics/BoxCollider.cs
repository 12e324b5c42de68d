/*
 * Turns a box size, centre and scale into one physics shape. The size setter refuses unusable
 * values and calls ShapeChanged on a real change. BodyBinding.Attach calls TryBuildShapes when the
 * shape version or scale differs from the last build.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ironshift.Engine.Physics;

/// <summary>A box, <see cref="Size"/> across in the object's frame.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (!IsUsableSize(value.X) || !IsUsableSize(value.Y) || !IsUsableSize(value.Z))
            {
                Refuse($"size {value} must be finite and above zero on every axis; it stays {size}");
                return;
            }

            if (size != value)
            {
                size = value;
                ShapeChanged();
            }
        }
    }

    internal override bool TryBuildShapes(Vector3 scale, List<RigidBodyShape> output, out Vector3 offset, out Quaternion rotation, out string problem)
    {
        Vector3 scaled = size * scale;
        offset = Center * scale;
        rotation = Quaternion.Identity;
        // The scale can flatten a usable size: (1, 1, 1) at scale (2, 0, 1) gives (2, 0, 1),
        // refused before a shape is added.
        if (!IsUsableSize(scaled.X) || !IsUsableSize(scaled.Y) || !IsUsableSize(scaled.Z))
        {
            problem = $"its scaled size {scaled} is empty";
            return false;
        }

        output.Add(new BoxShape(scaled.X, scaled.Y, scaled.Z));
        problem = string.Empty;
        return true;
    }
}
