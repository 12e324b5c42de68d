using System.Numerics;
using Ironshift.Content.City;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Models;

/// <summary>
/// City blocks built in a unit box (the object's scale is the block's size in metres), so one box collider still
/// fits. Each wall is one textured face per storey, laid on the facade atlas's row of the district's style (shop
/// fronts on the ground floor, windows above, four different bays side by side); the roof shows the style's roof cell
/// of the same atlas, so a whole block draws with one texture, with a parapet and the style's plant on top: a water
/// tank, air-conditioning boxes or skylights. One mesh per size and style, made once and shared; the wall's tint is
/// the material's.
/// </summary>
public static class BuildingModels
{
    public const float Storey = 3.2f;


    private static readonly Dictionary<(int, int, int, FacadeStyle), Mesh> Made = new();

    public static Mesh Block(Vector3 size, FacadeStyle style = FacadeStyle.Midtown)
    {
        var key = ((int)MathF.Round(size.X * 10f), (int)MathF.Round(size.Y * 10f), (int)MathF.Round(size.Z * 10f), style);
        lock (Made)
        {
            if (!Made.TryGetValue(key, out Mesh? mesh))
            {
                mesh = Build(size, style);
                Made[key] = mesh;
            }

            return mesh;
        }
    }

    private static Mesh Build(Vector3 size, FacadeStyle style)
    {
        var b = new MeshBuilder();
        Vector3 inside = Vector3.Zero;
        int storeys = Math.Max(1, (int)MathF.Round(size.Y / Storey));
        (float upperTop, float upperBottom) = FacadePainter.Row(style, ground: false);
        (float groundTop, float groundBottom) = FacadePainter.Row(style, ground: true);
        for (int side = 0; side < 4; side++)
        {
            bool alongX = side < 2;
            float sign = side % 2 == 0 ? 1f : -1f;
            float across = alongX ? size.X : size.Z;
            float bays = Math.Max(1f, MathF.Round(across / FacadePainter.BayMetres));
            float uEnd = bays / FacadePainter.BaysAcross;

            // Each side starts on a different bay, so the corners of a block do not repeat each other.
            float u0 = side * 0.25f, u1 = u0 + uEnd;
            Vector3 P(float u, float v) => alongX ? new Vector3(u, v, sign * 0.5f) : new Vector3(sign * 0.5f, v, u);
            for (int row = 0; row < storeys; row++)
            {
                float y0 = (row / (float)storeys) - 0.5f;
                float y1 = ((row + 1) / (float)storeys) - 0.5f;
                (float top, float bottom) = row == 0 ? (groundTop, groundBottom) : (upperTop, upperBottom);
                b.TexturedQuad(
                    P(-0.5f, y0), P(-0.5f, y1), P(0.5f, y1), P(0.5f, y0),
                    new Vector2(u0, bottom), new Vector2(u0, top), new Vector2(u1, top), new Vector2(u1, bottom), inside);
            }
        }

        // The parapet in plain wall, round the roof.
        b.TexturePoint = FacadePainter.PlainWall(style);
        float lip = 0.8f / size.Y;
        float edgeX = 0.5f / size.X, edgeZ = 0.5f / size.Z;
        b.Color = Rgba.White.Scaled(0.92f);
        b.Box(new(0f, 0.5f + (lip / 2f), 0.5f - (edgeZ / 2f)), new(1f, lip, edgeZ));
        b.Box(new(0f, 0.5f + (lip / 2f), -0.5f + (edgeZ / 2f)), new(1f, lip, edgeZ));
        b.Box(new(0.5f - (edgeX / 2f), 0.5f + (lip / 2f), 0f), new(edgeX, lip, 1f));
        b.Box(new(-0.5f + (edgeX / 2f), 0.5f + (lip / 2f), 0f), new(edgeX, lip, 1f));

        // The roof, in cells of about 8 m each showing the style's roof picture, and what stands on it.
        (float left, float right, float roofTop, float roofBottom) = FacadePainter.RoofCell(style);
        int cellsX = Math.Max(1, (int)MathF.Round(size.X / 8f)), cellsZ = Math.Max(1, (int)MathF.Round(size.Z / 8f));
        for (int i = 0; i < cellsX; i++)
        {
            for (int k = 0; k < cellsZ; k++)
            {
                float x0 = (i / (float)cellsX) - 0.5f, x1 = ((i + 1) / (float)cellsX) - 0.5f;
                float z0 = (k / (float)cellsZ) - 0.5f, z1 = ((k + 1) / (float)cellsZ) - 0.5f;
                b.TexturedQuad(
                    new(x0, 0.5f, z0), new(x0, 0.5f, z1), new(x1, 0.5f, z1), new(x1, 0.5f, z0),
                    new(left, roofTop), new(left, roofBottom), new(right, roofBottom), new(right, roofTop), inside);
            }
        }

        b.TexturePoint = FacadePainter.PlainRoof(style);
        Vector3 M(float x, float y, float z) => new(x / size.X, 0.5f + (y / size.Y), z / size.Z);
        Vector3 S(float x, float y, float z) => new(x / size.X, y / size.Y, z / size.Z);
        switch (style)
        {
            case FacadeStyle.Towers:
                // A plant room and a row of air-conditioning boxes.
                b.Color = Rgba.FromHex("#B9C2CB");
                b.Box(M(-4f, 2f, -3f), S(10f, 4f, 8f));
                b.Color = Rgba.FromHex("#D5DADF");
                for (int i = 0; i < 4; i++)
                {
                    b.Box(M(6f + (i * 2.6f) - 4f, 0.7f, 8f), S(2f, 1.4f, 2f));
                }

                break;
            case FacadeStyle.Docks:
                // Skylights along the shed roof.
                b.Color = Rgba.FromHex("#9DB4C0");
                for (int i = -1; i <= 1; i++)
                {
                    b.Box(M(i * 10f, 0.35f, 0f), S(4f, 0.7f, size.Z * 0.6f));
                }

                break;
            default:
                // A water tank on legs and a stair hut.
                b.Color = Rgba.FromHex("#8D6E5A");
                b.Cylinder(M(5f, 3.6f, -5f), 1.6f / size.X, 2.8f / size.Y, 10);
                b.Color = Rgba.FromHex("#3E3A36");
                for (int leg = 0; leg < 4; leg++)
                {
                    b.Box(M(5f + ((leg % 2 == 0 ? -1f : 1f) * 1.1f), 1.1f, -5f + ((leg < 2 ? -1f : 1f) * 1.1f)), S(0.2f, 2.2f, 0.2f));
                }

                b.Color = Rgba.FromHex("#C9C1B3");
                b.Box(M(-6f, 1.3f, 4f), S(3.5f, 2.6f, 4f));
                break;
        }

        return b.Build("Building " + style, 0.72f);
    }
}
