using Ironshift.Engine.Rendering;

namespace Ironshift.Content.City;

/// <summary>
/// The city's surface textures, each painted once per run when a scene first needs it (never for the menus, so the
/// start-up is not slowed). <see cref="PaintAhead"/> paints them on worker threads while the mission is built.
/// </summary>
public static class CityTextures
{
    public static SurfaceTexture Facades { get; } = new("Facades", FacadePainter.Width, FacadePainter.Height, FacadePainter.Paint);

    public static SurfaceTexture Road { get; } = new("Road", 1024, 1024, GroundPainter.PaintRoad);

    public static SurfaceTexture Pavement { get; } = new("Pavement", 256, 256, GroundPainter.PaintPavement);

    public static SurfaceTexture Grass { get; } = new("Grass", 256, 256, NaturePainter.PaintGrass);

    public static SurfaceTexture Sand { get; } = new("Sand", 256, 256, NaturePainter.PaintSand);

    public static SurfaceTexture Rock { get; } = new("Rock", 256, 256, NaturePainter.PaintRock);

    public static SurfaceTexture Water { get; } = new("Water", 256, 256, NaturePainter.PaintWater);

    public static IReadOnlyList<SurfaceTexture> All { get; } = [Facades, Road, Pavement, Grass, Sand, Rock, Water];

    /// <summary>Starts painting every texture not yet painted on the thread pool; the drawer waits for any it needs first.</summary>
    public static void PaintAhead()
    {
        foreach (SurfaceTexture texture in All)
        {
            if (!texture.IsPainted)
            {
                ThreadPool.QueueUserWorkItem(static t => _ = t.Pixels, texture, preferLocal: false);
            }
        }
    }
}
