namespace Ironshift.Engine.Interface;

/// <summary>
/// Where a button's key badge and caption go on its face, in screen pixels: the badge in the top right corner, the
/// caption centred, and moved down below the badge (or shrunk) when centred it would run under it. The window draws
/// by it, and the layout checks measure by it.
/// </summary>
public static class ButtonLayout
{
    public const float BadgeFontSize = 15f;
    public const float CaptionInset = 8f;

    /// <summary>The key badge's rectangle for a badge text of the given width (at <see cref="BadgeFontSize"/>).</summary>
    public static Rect Badge(Rect face, float scale, float badgeTextWidth)
    {
        float height = (BadgeFontSize + 8f) * scale;
        float width = MathF.Max(height, badgeTextWidth + (10f * scale));
        return new Rect(face.Right - width - (5f * scale), face.Y + (5f * scale), width, height);
    }

    /// <summary>
    /// The rectangle the caption is drawn centred in, and the font size to draw it at, for a caption of the given size
    /// at the button's own font size. With no badge (an empty rectangle) it is the face less its inset.
    /// </summary>
    public static (Rect Area, float FontSize) Caption(Rect face, float scale, Rect badge, float captionWidth, float captionHeight, float fontSize)
    {
        Rect area = face.Inset(CaptionInset * scale);
        if (badge.Width <= 0f)
        {
            return (area, FitWidth(area.Width, captionWidth, fontSize));
        }

        float left = area.Center.X - (captionWidth / 2f);
        float right = area.Center.X + (captionWidth / 2f);
        float top = area.Center.Y - (captionHeight / 2f);
        bool clear = right <= badge.X || top >= badge.Bottom || left >= badge.Right;
        if (clear)
        {
            return (area, FitWidth(area.Width, captionWidth, fontSize));
        }

        // Below the badge, when the face is tall enough for the caption there.
        var below = new Rect(area.X, badge.Bottom, area.Width, MathF.Max(0f, area.Bottom - badge.Bottom));
        if (below.Height >= captionHeight)
        {
            return (below, FitWidth(below.Width, captionWidth, fontSize));
        }

        // Otherwise beside it: the room left of the badge, the caption shrunk to it if need be.
        var beside = new Rect(area.X, area.Y, MathF.Max(0f, badge.X - area.X), area.Height);
        return (beside, FitWidth(beside.Width, captionWidth, fontSize));
    }

    /// <summary>A caption of several words that would have to shrink by more than a quarter goes onto two lines instead.</summary>
    public static bool Wraps(string caption, float fittedSize, float fontSize) =>
        fittedSize < fontSize * 0.75f && caption.Contains(' ', StringComparison.Ordinal);

    /// <summary>The font size at which a caption of that width fits the room (never larger than asked).</summary>
    public static float FitWidth(float room, float captionWidth, float fontSize) =>
        captionWidth <= room || captionWidth <= 0f ? fontSize : MathF.Max(fontSize * 0.6f, fontSize * room / captionWidth);
}
