using System.Numerics;
using Ironshift.Engine.Rendering;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>
/// The engine is left-handed (+z forward); OpenGL is right-handed. Drawing mirrors z: points become
/// (x, y, -z), transforms M become S·M·S with S = diag(1, 1, -1), and triangle winding is reversed on upload.
/// Matrices go to Raylib transposed (it keeps the translation in the last column).
/// </summary>
internal static class RenderSpace
{
    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    public static Matrix4x4 ModelMatrix(in Matrix4x4 engine)
    {
        // S·M·S flips the sign of every element whose row or column (but not both) is z.
        Matrix4x4 m = engine;
        m.M13 = -m.M13;
        m.M23 = -m.M23;
        m.M31 = -m.M31;
        m.M32 = -m.M32;
        m.M43 = -m.M43;
        m.M34 = -m.M34;
        return Matrix4x4.Transpose(m);
    }

    public static Color ToColor(Rgba c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    public static Camera3D ToCamera(Engine.Rendering.Camera camera)
    {
        Vector3 position = camera.Transform.Position;
        return new Camera3D(
            Point(position),
            Point(position + camera.Transform.Forward),
            Point(camera.Transform.Up),
            camera.FieldOfView,
            CameraProjection.Perspective);
    }
}
