/*
 * Loads a regular and a bold font into texture atlases and measures or draws text with them.
 * Instances come from Load, which needs an open window; Dispose must run before that window
 * closes. Measure and Draw both encode the span as zero-terminated UTF-8 in one shared buffer and
 * use the same letter spacing, so measured widths match what is drawn. The next call overwrites
 * that buffer, so an instance serves one thread at a time.
 */
using System.Numerics;
using System.Text;
using Ironshift.Engine.Interface;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>
/// The interface font (DejaVu Sans, shipped in assets/fonts), loaded once at a large size with mipmaps so text
/// stays crisp from small badges to big titles. Measures and draws spans of text without allocating.
/// </summary>
public sealed unsafe class InterfaceFont : ITextMeasure, IDisposable
{
    private const int BaseSize = 96;

    private Font regular;
    private Font bold;
    /// <summary>
    /// Stays false for the built-in font, which belongs to Raylib and must not be unloaded here.
    /// </summary>
    private bool ownsFonts;
    private byte[] utf8 = new byte[256];

    private InterfaceFont()
    {
    }

    /// <summary>Loads the fonts (the window must be open); falls back to the built-in font if the files are missing.</summary>
    public static InterfaceFont Load(Action<string>? warn = null)
    {
        var font = new InterfaceFont();
        string? regularPath = Find("DejaVuSans.ttf");
        string? boldPath = Find("DejaVuSans-Bold.ttf");
        if (regularPath is null)
        {
            warn?.Invoke("Interface font assets/fonts/DejaVuSans.ttf not found; using the built-in font");
            font.regular = Raylib.GetFontDefault();
            font.bold = font.regular;
            return font;
        }

        int[] codepoints = Codepoints();
        font.regular = LoadOne(regularPath, codepoints);
        // Without a bold file both fields hold the same font; Dispose notices the equal texture
        // ids and unloads it once.
        font.bold = boldPath is null ? font.regular : LoadOne(boldPath, codepoints);
        font.ownsFonts = true;
        return font;
    }

    public float Width(ReadOnlySpan<char> text, float fontSize) => Measure(text, fontSize, bold: false).X;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        if (text.IsEmpty)
        {
            // Empty text has no width but keeps its line height.
            return new Vector2(0f, fontSize);
        }

        fixed (byte* bytes = Encode(text))
        {
            return Raylib.MeasureTextEx(bold ? this.bold : regular, (sbyte*)bytes, fontSize, Spacing(fontSize));
        }
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float fontSize, bool bold, Color colour)
    {
        if (text.IsEmpty)
        {
            return;
        }

        fixed (byte* bytes = Encode(text))
        {
            Raylib.DrawTextEx(bold ? this.bold : regular, (sbyte*)bytes, position, fontSize, Spacing(fontSize), colour);
        }
    }

    public void Dispose()
    {
        if (!ownsFonts)
        {
            return;
        }

        Raylib.UnloadFont(regular);
        if (bold.Texture.Id != regular.Texture.Id)
        {
            Raylib.UnloadFont(bold);
        }

        ownsFonts = false;
    }

    private static float Spacing(float fontSize) => fontSize * 0.01f;

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        // The worst case is three bytes for each char and one spare char, plus the closing zero.
        // 84 chars need 256 bytes and fit the first buffer; 85 need 259 and grow it to 512.
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed)
        {
            utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        }

        int written = Encoding.UTF8.GetBytes(text, utf8);
        utf8[written] = 0;
        return utf8;
    }

    private static Font LoadOne(string path, int[] codepoints)
    {
        Font font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        // Mipmaps come first because trilinear filtering blends between them. Passing by ref lets
        // Raylib store the new level count in this font's texture.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        // Skips the control codes 127 to 159. A character absent from this list gets no glyph in
        // the atlas, so texts with new symbols need them added below.
        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        // Arrows for key badges, and the punctuation texts use.
        list.AddRange([0x2190, 0x2191, 0x2192, 0x2193, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2713, 0x2715]);
        return list.ToArray();
    }

    private static string? Find(string fileName)
    {
        // Climbs from the program's folder towards the root and takes the nearest match, so a
        // build folder nested inside the project finds the assets too.
        for (DirectoryInfo? directory = new(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            string candidate = Path.Combine(directory.FullName, "assets", "fonts", fileName);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
