using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward (+z) axis. Screen points are pixels with the origin
/// at the top left (as touches are) and z the distance in front of the camera; viewport points run from 0 to 1
/// across the view from its lower-left corner. The registry's <see cref="RenderRegistry.MainCamera"/> draws.
/// </summary>
public sealed class Camera : Component
{
    private RenderRegistry? registry;
    private float fieldOfView = 60f;

    /// <summary>Vertical field of view in degrees, kept between 1 and 179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsFinite(value) ? Math.Clamp(value, 1f, 179f) : fieldOfView;
    }

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Of the live cameras, the one with the highest depth draws.</summary>
    public int Depth { get; set; }

    internal long ActivationStamp { get; set; }

    /// <summary>The screen this camera draws on, in pixels (the window's size; 1280x720 without one).</summary>
    public Vector2 ScreenSize
    {
        get
        {
            Vector2 size = World?.Input.ScreenSize ?? new Vector2(1280f, 720f);
            return new Vector2(Math.Max(1f, size.X), Math.Max(1f, size.Y));
        }
    }

    public float Aspect
    {
        get
        {
            Vector2 size = ScreenSize;
            return size.X / size.Y;
        }
    }

    /// <summary>The camera that draws in this world, if any.</summary>
    public static Camera? MainOf(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem<RenderRegistry>()?.MainCamera;
    }

    /// <summary>World to camera space: x right, y up, z forward, in metres (the object's scale is ignored).</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            Matrix4x4 cameraToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(cameraToWorld, out Matrix4x4 inverse);
            return inverse;
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 view = Vector3.Transform(world, WorldToCamera);
        float tanHalf = MathF.Tan(Angles.ToRadians(fieldOfView) * 0.5f);
        float depth = MathF.Abs(view.Z) < 1e-6f ? 1e-6f : view.Z;
        float ndcX = view.X / (depth * tanHalf * Aspect);
        float ndcY = view.Y / (depth * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f, (ndcY + 1f) * 0.5f, view.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float tanHalf = MathF.Tan(Angles.ToRadians(fieldOfView) * 0.5f);
        float ndcX = (viewport.X * 2f) - 1f;
        float ndcY = (viewport.Y * 2f) - 1f;
        var view = new Vector3(ndcX * viewport.Z * tanHalf * Aspect, ndcY * viewport.Z * tanHalf, viewport.Z);
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        Vector2 size = ScreenSize;
        return new Vector3(screen.X / size.X, 1f - (screen.Y / size.Y), screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        Vector2 size = ScreenSize;
        return new Vector3(viewport.X * size.X, (1f - viewport.Y) * size.Y, viewport.Z);
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin top left).</summary>
    public CameraRay ScreenPointToRay(Vector2 screen)
    {
        Vector3 origin = Transform.Position;
        Vector3 through = ScreenToWorldPoint(new Vector3(screen, 1f));
        return new CameraRay(origin, Vector3.Normalize(through - origin));
    }

    /// <summary>Whether a world point lies inside the view, between the near and far planes.</summary>
    public bool CanSee(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return v.Z >= NearClip && v.Z <= FarClip && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f;
    }

    protected internal override void OnActivated()
    {
        registry = RenderRegistry.Of(this);
        registry?.Add(this);
    }

    protected internal override void OnDeactivated()
    {
        registry?.Remove(this);
        registry = null;
    }
}
