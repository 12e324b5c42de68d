using Ironshift.Engine.Interface;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>
/// Pictures of the still backdrops (<see cref="Canvas.IsStillBackdrop"/>): a menu's painted sky and skyline are a
/// hundred translucent rectangles, several screens of fill on a software renderer, for a picture that never changes.
/// Each is drawn once into a texture of the screen's size and shown as one opaque quad after that.
/// </summary>
internal sealed class StillBackdrops
{
    private readonly Dictionary<Canvas, Picture> pictures = new();
    private readonly List<Canvas> gone = new();
    private readonly Action<Widget> drawWidget;

    public StillBackdrops(Action<Widget> drawWidget)
    {
        this.drawWidget = drawWidget;
    }

    /// <summary>
    /// Shows the backdrop whose widgets start at <paramref name="start"/> of the draw list, drawing its picture first
    /// when it is new or out of date; returns the index of the first widget after it.
    /// </summary>
    public int Draw(Canvas canvas, IReadOnlyList<Widget> widgets, int start)
    {
        int end = start;
        while (end < widgets.Count && widgets[end].Canvas == canvas)
        {
            end++;
        }

        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        if (width <= 0 || height <= 0)
        {
            return end;
        }

        if (!pictures.TryGetValue(canvas, out Picture picture) || picture.Width != width || picture.Height != height
            || picture.Version != canvas.PaintVersion)
        {
            picture = Paint(canvas, widgets, start, end, width, height, picture);
            pictures[canvas] = picture;
        }

        // Opaque: drawn without blending, so the software renderer writes it without reading what is behind.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Texture2D texture = picture.Target.Texture;
        Raylib.DrawTextureRec(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height), System.Numerics.Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        return end;
    }

    /// <summary>Lets go of the pictures of backdrops no longer shown (their scene was left).</summary>
    public void ForgetGone()
    {
        if (pictures.Count == 0)
        {
            return;
        }

        foreach (KeyValuePair<Canvas, Picture> entry in pictures)
        {
            if (!entry.Key.IsLive)
            {
                gone.Add(entry.Key);
            }
        }

        for (int i = 0; i < gone.Count; i++)
        {
            Raylib.UnloadRenderTexture(pictures[gone[i]].Target);
            pictures.Remove(gone[i]);
        }

        gone.Clear();
    }

    private Picture Paint(Canvas canvas, IReadOnlyList<Widget> widgets, int start, int end, int width, int height, Picture old)
    {
        if (old.Target.Id != 0)
        {
            Raylib.UnloadRenderTexture(old.Target);
        }

        RenderTexture2D target = Raylib.LoadRenderTexture(width, height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Blank);
        for (int i = start; i < end; i++)
        {
            drawWidget(widgets[i]);
        }

        Raylib.EndTextureMode();
        return new Picture(target, width, height, canvas.PaintVersion);
    }

    private readonly record struct Picture(RenderTexture2D Target, int Width, int Height, int Version);
}
