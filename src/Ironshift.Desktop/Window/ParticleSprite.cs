using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>
/// The soft round puff every particle is drawn with: white, solid over the inner half of its radius and fading
/// to clear at the rim, tinted by each particle's colour. One textured quad a particle keeps the work per
/// particle small (a fan of untextured quads cost twelve times the vertices). Made with the window's drawing
/// context, so it belongs to one scene renderer.
/// </summary>
internal sealed class ParticleSprite : IDisposable
{
    private const int Size = 64;
    private Texture2D texture;
    private bool loaded;

    public uint TextureId
    {
        get
        {
            if (!loaded)
            {
                Image image = Raylib.GenImageGradientRadial(Size, Size, 0.5f, Color.White, new Color((byte)255, (byte)255, (byte)255, (byte)0));
                texture = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                loaded = true;
            }

            return texture.Id;
        }
    }

    public void Dispose()
    {
        if (loaded)
        {
            Raylib.UnloadTexture(texture);
            loaded = false;
        }
    }
}
