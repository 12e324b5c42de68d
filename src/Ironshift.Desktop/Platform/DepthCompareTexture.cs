using System.Runtime.InteropServices;

namespace Ironshift.Desktop.Platform;

/// <summary>
/// The few OpenGL calls Raylib does not expose, for the sun's shadow map: a depth texture that the shader
/// compares in the sampler (one filtered lookup gives a soft 2×2 test) and a framebuffer that draws no colour.
/// Called on the window's thread with its context current; the GL library is the one the window already uses.
/// </summary>
internal static partial class DepthCompareTexture
{
    private const uint Texture2D = 0x0DE1;
    private const uint TextureMinFilter = 0x2801;
    private const uint TextureMagFilter = 0x2800;
    private const int Linear = 0x2601;
    private const uint TextureCompareMode = 0x884C;
    private const int CompareRefToTexture = 0x884E;
    private const uint TextureCompareFunc = 0x884D;
    private const int LessOrEqual = 0x0203;
    private const uint None = 0;
    private const uint Framebuffer = 0x8D40;

    /// <summary>
    /// Makes <paramref name="texture"/> compare on lookup with linear filtering, and tells the bound-for-the-
    /// moment <paramref name="framebuffer"/> to draw no colour. False when this system's GL library offers
    /// none of it (the caller keeps a colour-packed map then).
    /// </summary>
    public static bool Prepare(uint texture, uint framebuffer)
    {
        try
        {
            glBindTexture(Texture2D, texture);
            glTexParameteri(Texture2D, TextureCompareMode, CompareRefToTexture);
            glTexParameteri(Texture2D, TextureCompareFunc, LessOrEqual);
            glTexParameteri(Texture2D, TextureMinFilter, Linear);
            glTexParameteri(Texture2D, TextureMagFilter, Linear);
            glBindTexture(Texture2D, 0);
            glBindFramebuffer(Framebuffer, framebuffer);
            glDrawBuffer(None);
            glReadBuffer(None);
            glBindFramebuffer(Framebuffer, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(GlLibrary.Path)]
    private static partial void glBindTexture(uint target, uint texture);

    [LibraryImport(GlLibrary.Path)]
    private static partial void glTexParameteri(uint target, uint name, int value);

    [LibraryImport(GlLibrary.Path)]
    private static partial void glBindFramebuffer(uint target, uint framebuffer);

    [LibraryImport(GlLibrary.Path)]
    private static partial void glDrawBuffer(uint buffer);

    [LibraryImport(GlLibrary.Path)]
    private static partial void glReadBuffer(uint buffer);
}
