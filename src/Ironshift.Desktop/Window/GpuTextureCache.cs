using Ironshift.Engine.Rendering;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>
/// Each surface texture uploaded once, with its smaller copies for far and slanted surfaces (mipmaps), and
/// repeated across surfaces whose coordinates run past its edge.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<int, Texture2D> uploaded = new();

    public int Count => uploaded.Count;

    public Texture2D Get(SurfaceTexture texture)
    {
        if (uploaded.TryGetValue(texture.Id, out Texture2D gpu))
        {
            return gpu;
        }

        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        // Shrunk pictures read from the nearest smaller copy alone, not blended between two: on a software renderer
        // that halves the texels a far pixel reads and looks the same; up close (enlarged) stays smooth.
        Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_MIN_FILTER, (int)TextureFilters.LinearMipNearest);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        uploaded[texture.Id] = gpu;
        return gpu;
    }

    public void Dispose()
    {
        foreach (Texture2D texture in uploaded.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        uploaded.Clear();
    }
}
