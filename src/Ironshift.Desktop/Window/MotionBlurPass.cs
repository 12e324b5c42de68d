using System.Numerics;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>
/// Motion blur by accumulation: while on, the scene is drawn into a texture, laid over the running picture with
/// partial opacity, and the running picture is shown. The textures exist only while blur is in use.
/// </summary>
internal sealed class MotionBlurPass : IDisposable
{
    private RenderTexture2D scene;
    private RenderTexture2D accumulated;
    private bool allocated;
    private bool fresh;

    public void Begin(int width, int height)
    {
        if (!allocated || scene.Texture.Width != width || scene.Texture.Height != height)
        {
            Release();
            scene = Raylib.LoadRenderTexture(width, height);
            accumulated = Raylib.LoadRenderTexture(width, height);
            allocated = true;
            fresh = true;
        }

        Raylib.BeginTextureMode(scene);
    }

    public void End(float amount, int width, int height)
    {
        Raylib.EndTextureMode();
        var source = new Rectangle(0, 0, width, -height);
        Raylib.BeginTextureMode(accumulated);
        byte alpha = fresh ? (byte)255 : (byte)(255f * (1f - amount));
        Raylib.DrawTextureRec(scene.Texture, source, Vector2.Zero, new Color((byte)255, (byte)255, (byte)255, alpha));
        Raylib.EndTextureMode();
        fresh = false;

        // Copied, not blended: the running picture's alpha has been worn down by the partial overlays.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTextureRec(accumulated.Texture, source, Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Blur is off: the next time it starts from a clean picture.</summary>
    public void Reset() => fresh = true;

    private void Release()
    {
        if (allocated)
        {
            Raylib.UnloadRenderTexture(scene);
            Raylib.UnloadRenderTexture(accumulated);
            allocated = false;
        }
    }

    public void Dispose() => Release();
}
