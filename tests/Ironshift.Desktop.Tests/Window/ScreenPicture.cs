using Raylib_cs;

namespace Ironshift.Desktop.Tests.Window;

/// <summary>A picture's pixels copied out of the graphics library, so a test reads them without native memory to free.</summary>
internal sealed class ScreenPicture
{
    private ScreenPicture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row by row from the top left.</summary>
    public Color[] Pixels { get; }

    /// <summary>Reads a PNG the game wrote.</summary>
    public static ScreenPicture Load(string png)
    {
        Image image = Raylib.LoadImage(png);
        try
        {
            return Of(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Copies an image's pixels; the image stays the caller's to unload.</summary>
    public static unsafe ScreenPicture Of(Image image)
    {
        Color* colours = Raylib.LoadImageColors(image);
        try
        {
            var pixels = new Color[image.Width * image.Height];
            new Span<Color>(colours, pixels.Length).CopyTo(pixels);
            return new ScreenPicture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImageColors(colours);
        }
    }
}
