using System.Diagnostics;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>
/// What the live reload says in the window: a refusal (file, line, reason) in the danger colour until the next F5,
/// a reload for a few seconds. Drawn across the middle of the picture under the HUD's top row, wrapped to the window.
/// </summary>
internal sealed class DevNoticeOverlay
{
    private const double ShownSeconds = 4;
    private readonly List<string> lines = [];
    private List<string> wrapped = [];
    private int wrappedFor = -1;
    private long shownAt;
    private bool refused;

    public void Show(string text, bool isRefusal)
    {
        refused = isRefusal;
        shownAt = Stopwatch.GetTimestamp();
        lines.Clear();
        lines.AddRange(text.Split('\n'));
        wrappedFor = -1;
    }

    public void Draw(int width, int height)
    {
        if (lines.Count == 0 || (!refused && Stopwatch.GetElapsedTime(shownAt).TotalSeconds > ShownSeconds))
        {
            return;
        }

        float scale = MathF.Max(0.5f, MathF.Min(width / 1280f, height / 720f));
        int size = (int)MathF.Round(20f * scale);
        int step = (int)MathF.Round(26f * scale);
        int pad = (int)MathF.Round(12f * scale);
        if (wrappedFor != width)
        {
            // Wrapped again only when the text or the window's width changes, not every frame.
            wrapped = Wrap(width - (4 * pad), size);
            wrappedFor = width;
        }

        int boxHeight = (wrapped.Count * step) + pad;
        // Below the HUD's top row, in the middle of the picture: clear of the corner panels and the touch buttons.
        int top = (int)MathF.Round(200f * scale);
        Color fill = refused ? new Color((byte)230, (byte)57, (byte)70, (byte)235) : new Color((byte)42, (byte)157, (byte)143, (byte)235);
        Raylib.DrawRectangleRounded(new Rectangle(pad, top, width - (2 * pad), boxHeight), 0.2f, 6, fill);
        for (int i = 0; i < wrapped.Count; i++)
        {
            Raylib.DrawText(wrapped[i], 2 * pad, top + (pad / 2) + (i * step), size, new Color((byte)245, (byte)247, (byte)250, (byte)255));
        }
    }

    private List<string> Wrap(int wide, int size)
    {
        var wrapped = new List<string>();
        foreach (string line in lines)
        {
            string rest = Ascii(line);
            while (rest.Length > 0)
            {
                int take = rest.Length;
                while (take > 1 && Raylib.MeasureText(rest[..take], size) > wide)
                {
                    int space = rest.LastIndexOf(' ', take - 1);
                    take = space > 0 ? space : take - 1;
                }

                wrapped.Add(rest[..take]);
                rest = rest[take..].TrimStart();
            }
        }

        return wrapped;
    }

    private static string Ascii(string text) => string.Create(text.Length, text, static (span, source) =>
    {
        for (int i = 0; i < source.Length; i++)
        {
            span[i] = source[i] < 128 ? source[i] : source[i] == '±' ? '+' : '?';
        }
    });
}
