/*
 * Get looks a picture up by object identity and compares the stored version with the picture's
 * own, so an unchanged picture costs one dictionary lookup and no upload.
 */
using Ironshift.Engine.Interface;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>GPU copies of the interface's pictures, uploaded on first use and again when a picture changes.</summary>
internal sealed unsafe class PictureTextures
{
    /// <summary>
    /// Keyed by reference, so two pictures with equal contents still get a texture each.
    /// </summary>
    private readonly Dictionary<Picture, (Texture2D Texture, int Version)> textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Picture picture)
    {
        if (textures.TryGetValue(picture, out var entry))
        {
            if (entry.Version == picture.Version)
            {
                return entry.Texture;
            }

            // The new pixels overwrite the same texture, which keeps its id, size and format from
            // the first upload.
            fixed (byte* pixels = picture.Pixels)
            {
                Raylib.UpdateTexture(entry.Texture, pixels);
            }

            textures[picture] = (entry.Texture, picture.Version);
            return entry.Texture;
        }

        Texture2D texture;
        // Pinned only while the upload reads the pixels; the image borrows this managed memory, so
        // it must not be passed to UnloadImage.
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        textures[picture] = (texture, picture.Version);
        return texture;
    }
}
