using System.Numerics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Desktop.Window;

/// <summary>
/// The camera's view volume in engine terms, to skip parts that cannot be seen before they cost the
/// software renderer any vertex work. Tested with each part's bounding sphere, so it never drops a visible part.
/// </summary>
internal sealed class ViewFrustum
{
    private const float FlatThickness = 0.6f;
    private const float FlatWidth = 15f;
    private Vector3 eye;
    private Vector3 forward;
    private Vector3 right;
    private Vector3 up;
    private float tanHalfY;
    private float tanHalfX;
    private float near;
    private float far;

    public void Set(Engine.Rendering.Camera camera)
    {
        Transform t = camera.Transform;
        eye = t.Position;
        forward = t.Forward;
        right = t.Right;
        up = t.Up;
        tanHalfY = MathF.Tan(Angles.ToRadians(camera.FieldOfView) * 0.5f);
        tanHalfX = tanHalfY * camera.Aspect;
        near = camera.NearClip;
        far = camera.FarClip;
    }

    /// <summary>How far in front of the camera the centre of the box lies (valid after <see cref="MayContain"/>).</summary>
    public float LastDepth { get; private set; }

    /// <summary>Centre and radius of the sphere round the box tested last (engine space).</summary>
    public Vector3 LastCentre { get; private set; }

    public float LastRadius { get; private set; }

    /// <summary>
    /// Whether the box tested last is a wide, thin slab low down (ground, road, lawn, sea): valid after
    /// <see cref="MayContain"/>.
    /// </summary>
    public bool LastWasFlatGround { get; private set; }

    public bool MayContain(BoundingBox localBounds, in Matrix4x4 localToWorld)
    {
        Vector3 centre = Vector3.Transform(localBounds.Center, localToWorld);
        Vector3 half = localBounds.Size * 0.5f;

        // The radius of the box after scale: the longest of the three transformed half axes, summed safely.
        float radius = (new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length() * half.X)
            + (new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length() * half.Y)
            + (new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length() * half.Z);
        LastCentre = centre;
        LastRadius = radius;
        float thickness = half.Y * new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length();
        LastWasFlatGround = thickness < FlatThickness && radius > FlatWidth && centre.Y < eye.Y;
        Vector3 d = centre - eye;
        float z = Vector3.Dot(d, forward);
        LastDepth = z;
        if (z < near - radius || z > far + radius)
        {
            return false;
        }

        // Distance to each side plane through the eye; the plane normals grow with the half-angle's tangent.
        float x = Vector3.Dot(d, right);
        float y = Vector3.Dot(d, up);
        float sideX = radius * MathF.Sqrt(1f + (tanHalfX * tanHalfX));
        float sideY = radius * MathF.Sqrt(1f + (tanHalfY * tanHalfY));
        return MathF.Abs(x) - (z * tanHalfX) <= sideX && MathF.Abs(y) - (z * tanHalfY) <= sideY;
    }
}
