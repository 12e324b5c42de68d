/*
 * Draws a world's interface into the Raylib window, or reduces it to a number that tells whether
 * it has changed. Prepare comes first: it refreshes the layout, collects the behaviours'
 * immediate-mode commands and creates the picture cache. DrawPrepared then walks widgets, commands
 * and modal panels from back to front. Signature makes that same walk with a static flag set, and
 * the helpers that would call Raylib add their inputs to a shared hash instead. The flag, the hash
 * and the scratch buffers are static, so calls must not overlap or come from several threads.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Ironshift.Engine;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Raylib_cs;
using Image = Ironshift.Engine.Interface.Image;

namespace Ironshift.Desktop.Window;

/// <summary>
/// Draws the interface canvases by drawing order, then the behaviours' immediate-mode drawing. Allocates nothing per
/// frame once the font, pictures and line lists are warm.
/// </summary>
public static unsafe class InterfaceRenderer
{
    /// <summary>
    /// Scratch list that DrawText hands to the line breaker and reads straight afterwards; its
    /// contents mean nothing once that call ends.
    /// </summary>
    private static readonly List<TextLine> Lines = new(16);
    /// <summary>
    /// Scratch corners of a radial fill. Only the first entries, up to the count RadialPolygon
    /// returned, belong to the current image; those after it may be left from an earlier one.
    /// </summary>
    private static readonly Vector2[] Fan = new Vector2[ImageFill.MaxRadialPoints];
    private static readonly Rgba Shadow = new(0f, 0f, 0f, 0.35f);
    private static readonly Rgba FocusColor = Rgba.FromHex("#FFB703");
    private static readonly Rgba BadgeColor = Rgba.FromHex("#101820", 0.9f);
    private static readonly Rgba BadgeText = Rgba.FromHex("#F5F7FA");
    private static InterfaceFont? font;
    private static PictureTextures? pictures;
    /// <summary>
    /// True only while Signature walks the interface. A helper that draws must test it first and
    /// add whatever shapes its output to the hash, or a change there would go unnoticed.
    /// </summary>
    private static bool signing;
    /// <summary>
    /// Id of the last texture GroundTexture set to clamp, kept so that the wrap mode is not set
    /// again on each frame.
    /// </summary>
    private static uint clampedTexture;
    /// <summary>
    /// HashCode is a mutable struct, so the helpers must call Add on this field itself; adding to a
    /// local copy would lose the value.
    /// </summary>
    private static HashCode signature;

    /// <summary>The interface font, loaded on first use (the window must be open).</summary>
    public static InterfaceFont Font => font ??= InterfaceFont.Load(static message => Console.Error.WriteLine(message));

    /// <summary>
    /// The single-call path for a caller that does not compare signatures; a world without an
    /// interface system draws nothing.
    /// </summary>
    public static void Draw(GameWorld world)
    {
        if (Prepare(world))
        {
            DrawPrepared(world);
        }
    }

    /// <summary>
    /// Lays the interface out and gathers the behaviours' immediate-mode drawing for this frame; false when the
    /// world has no interface. <see cref="Signature"/> and <see cref="DrawPrepared"/> then read what it gathered.
    /// </summary>
    public static bool Prepare(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        InterfaceSystem? system = world.GetSystem<InterfaceSystem>();
        if (system is null)
        {
            return false;
        }

        // Made here and not in a field initialiser. The drawing helpers use it without a null
        // check, so they depend on Prepare having run.
        pictures ??= new PictureTextures();
        system.Refresh();
        Gui gui = system.Gui;
        gui.Begin(world.Input.ScreenSize);
        world.DrawInterface(gui);
        return true;
    }

    /// <summary>
    /// A number that changes whenever the prepared interface would draw anything differently: the same walk as the
    /// drawing, with every shape, text and picture folded into a hash instead of drawn. Equal numbers on two frames
    /// mean a picture held from the first still shows the second.
    /// </summary>
    public static int Signature(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Starts from an empty hash, so nothing of the previous walk carries over into this
        // number.
        signature = default;
        signature.Add(world.Input.ScreenSize);
        signing = true;
        try
        {
            DrawPrepared(world);
        }
        finally
        {
            // Must be reset even when the walk throws: left on, it would make later drawing calls
            // only hash and leave the screen empty.
            signing = false;
        }

        // HashCode is seeded at random per process, and pictures are hashed by object identity, so
        // compare these numbers only within one run and never store them.
        return signature.ToHashCode();
    }

    /// <summary>Draws what <see cref="Prepare"/> gathered.</summary>
    public static void DrawPrepared(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        InterfaceSystem? system = world.GetSystem<InterfaceSystem>();
        if (system is null)
        {
            return;
        }

        IReadOnlyList<Widget> widgets = system.DrawList;

        // The scene's own layers, then the behaviours' immediate-mode drawing (a HUD's dials), then the modal stack:
        // the panels beneath the top one, the veil, and the top panel over all of it.
        int modalStart = Math.Min(system.ModalStart, widgets.Count);
        // Both starts are clamped to the list's length, so the loops below cannot index past its
        // end: with 10 widgets and a start of 12, the loop runs to 10.
        int topStart = Math.Min(system.TopModalStart, widgets.Count);
        for (int i = 0; i < modalStart; i++)
        {
            DrawWidget(widgets[i]);
        }

        Gui gui = system.Gui;
        for (int i = 0; i < gui.CommandCount; i++)
        {
            DrawCommand(in gui.GetCommand(i));
        }

        // Widgets from modalStart onwards are reached only in this branch; without a top modal
        // they are not drawn.
        if (system.TopModal is { } top)
        {
            for (int i = modalStart; i < topStart; i++)
            {
                DrawWidget(widgets[i]);
            }

            if (top.DimColor.A > 0f)
            {
                // The cast drops the fraction and the added pixel covers it: a width of 1279.5
                // gives 1280, so no uncovered strip is left at the right or bottom edge.
                DrawRounded(new Rect(0f, 0f, (int)world.Input.ScreenSize.X + 1, (int)world.Input.ScreenSize.Y + 1), 0f, top.DimColor);
            }

            for (int i = topStart; i < widgets.Count; i++)
            {
                DrawWidget(widgets[i]);
            }
        }

        // Drawn last so that neither the veil nor a modal panel can cover the ring.
        if (system.PadFocus is { IsShown: true } focus)
        {
            // The pad's focus: an accent ring a little outside the button.
            float scale = focus.Canvas?.Scale ?? 1f;
            // A negative inset grows the rectangle. At scale 2 the ring lies 10 pixels outside the
            // button and is 8 pixels thick.
            Rect ring = focus.ScreenRect.Inset(-5f * scale);
            Outline(ring, Roundness(ring, 12f * scale), Math.Max(2f, 4f * scale), ToColor(FocusColor, 1f));
        }
    }

    // ---- Widgets -------------------------------------------------------------------------------------

    private static void DrawWidget(Widget widget)
    {
        float alpha = widget.GroupAlpha;
        // Tested before the switch, so a hidden widget adds nothing to the signature either, and
        // changes to it do not force a redraw.
        if (alpha <= 0.001f || widget.IsConcealed)
        {
            return;
        }

        // A Button is also passed to DrawImage as an Image, so its case has to stand before
        // Image's. A widget of a type not listed here draws nothing itself.
        switch (widget)
        {
            case Button button:
                DrawButton(button, alpha);
                break;
            case Image image:
                DrawImage(image, image.ScreenRect, image.Color, alpha);
                break;
            case Text text:
                DrawText(text.Value, text.ScreenRect, text.FontSize * text.Scale, text.Bold, text.Alignment, text.Wrap, text.Color.WithAlpha(text.Color.A * alpha), text.Shadow);
                break;
            case Joystick joystick:
                DrawJoystick(joystick, alpha);
                break;
            case Slider slider:
                DrawSlider(slider, alpha);
                break;
            case Toggle toggle:
                DrawToggle(toggle, alpha);
                break;
        }
    }

    /// <summary>
    /// Takes the rectangle and colour separately from the image because DrawButton supplies its own
    /// face and its current state colour.
    /// </summary>
    private static void DrawImage(Image image, Rect rect, Rgba colour, float alpha)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        float radius = image.CornerRadius * image.Scale;
        Rgba tint = colour.WithAlpha(colour.A * alpha);
        // A radial fill ends here: it is drawn as a plain fan, without corner radius, rotation,
        // map or outline.
        if (image.Fill == FillMethod.Radial)
        {
            int count = ImageFill.RadialPolygon(rect, image.FillAmount, image.FillOrigin, image.FillClockwise, Fan);
            DrawFan(count, image.Picture, rect, tint);
            return;
        }

        // The pattern covers both directions before the && applies, so a horizontal fill at 1 is
        // not clipped either.
        bool clipped = image.Fill is FillMethod.Horizontal or FillMethod.Vertical && image.FillAmount < 1f;
        if (clipped)
        {
            Rect shown = ImageFill.LinearRect(rect, image.Fill, image.FillAmount, image.FillOrigin);
            // Less than half a pixel would show, so the whole image is skipped, its outline
            // included. Returning before BeginClip keeps begin and end paired.
            if (shown.Width < 0.5f || shown.Height < 0.5f)
            {
                return;
            }

            // Clipping leaves the picture laid out over the full rectangle, so a partial fill
            // uncovers it rather than squeezing it.
            BeginClip(shown);
        }

        if (image.Picture is { } picture)
        {
            DrawPicture(picture, rect, image.ScreenRotation, tint);
        }
        else
        {
            DrawRounded(rect, radius, tint);
        }

        if (image.Map is { } map)
        {
            if (signing)
            {
                // The map's drawer is not run while signing; the map's identity and its view state
                // stand in for what it would draw.
                signature.Add(RuntimeHelpers.GetHashCode(map));
                signature.Add(map.ViewState);
            }
            else
            {
                MinimapDrawer.Draw(map, rect, alpha, GroundTexture);
            }
        }

        if (clipped)
        {
            EndClip();
        }

        // Comes after the clip has ended, so a half-filled bar still has its outline round the
        // full rectangle.
        if (image.Outline.A > 0f)
        {
            Outline(rect, Roundness(rect, radius), Math.Max(1f, 2f * image.Scale), ToColor(image.Outline, alpha));
        }
    }

    private static Texture2D GroundTexture(Picture picture)
    {
        // Past its edge a map shows its edge (the sea), not the far side of the city.
        Texture2D texture = pictures!.Get(picture);
        // Only one id is remembered: a different texture sets the wrap mode again and takes its
        // place.
        if (texture.Id != clampedTexture)
        {
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            clampedTexture = texture.Id;
        }

        return texture;
    }

    private static void DrawButton(Button button, float alpha)
    {
        Rect rect = button.ScreenRect;
        float scale = button.Scale;
        float radius = button.CornerRadius * scale;
        // At scale 1.5 the base shows 6 pixels below the face. Pressed or disabled, the lift is 0
        // and the base lies exactly behind the face.
        float lift = button.IsPressed || !button.IsInteractable ? 0f : 4f * scale;

        // A darker base under the face: the face sits on it, and sinks onto it while pressed.
        if (button.Picture is null && button.Color.A > 0.05f)
        {
            DrawRounded(new Rect(rect.X, rect.Y + lift, rect.Width, rect.Height), radius, button.CurrentColor.Scaled(0.6f).WithAlpha(button.Color.A * alpha));
        }

        Rect face = new(rect.X, rect.Y + (button.IsPressed ? lift : 0f), rect.Width, rect.Height);
        DrawImage(button, face, button.CurrentColor, alpha);
        if (button.IsHovered && button.IsInteractable && !button.IsPressed)
        {
            Outline(face, Roundness(face, radius), Math.Max(1f, 3f * scale), ToColor(Rgba.White.WithAlpha(0.85f), alpha));
        }

        // A disabled button's caption and key badge fade to 60 per cent of the group's alpha.
        float labelAlpha = button.IsInteractable ? alpha : alpha * 0.6f;
        Rect badge = default;
        Vector2 badgeText = default;
        if (button.KeyLabel.Length > 0)
        {
            // The badge is measured before the caption because the caption's place depends on it,
            // but drawn after it. An empty key leaves the badge rectangle at zero size. Measuring
            // also happens while signing, so Signature needs the font too.
            badgeText = Font.Measure(button.KeyLabel, ButtonLayout.BadgeFontSize * scale, bold: true);
            badge = ButtonLayout.Badge(face, scale, badgeText.X);
        }

        if (button.Label.Length > 0)
        {
            // Centred, unless it would run under the key badge: then below it, or beside it, smaller if need be.
            float size = button.LabelSize * scale;
            Vector2 caption = Font.Measure(button.Label, size, bold: true);
            (Rect area, float fitted) = ButtonLayout.Caption(face, scale, badge, caption.X, caption.Y, size);
            bool wrap = ButtonLayout.Wraps(button.Label, fitted, size);
            // A wrapped caption keeps its full size and breaks into lines; otherwise it stays on
            // one line at the fitted size.
            DrawText(button.Label, area, wrap ? size : fitted, bold: true, TextAlignment.Center, wrap, button.LabelColor.WithAlpha(button.LabelColor.A * labelAlpha), shadow: false);
        }

        if (button.KeyLabel.Length > 0)
        {
            DrawKeyBadge(button.KeyLabel, badge, badgeText, scale, labelAlpha);
        }
    }

    /// <summary>
    /// Takes the text size DrawButton has already measured, to centre the label without measuring
    /// twice: 18 pixels of text in a badge of 30 start 6 pixels in.
    /// </summary>
    private static void DrawKeyBadge(string label, Rect badge, Vector2 measured, float scale, float alpha)
    {
        DrawRounded(badge, 6f * scale, BadgeColor.WithAlpha(BadgeColor.A * alpha));
        var at = new Vector2(badge.X + ((badge.Width - measured.X) * 0.5f), badge.Y + ((badge.Height - measured.Y) * 0.5f));
        if (signing)
        {
            signature.Add(label);
            signature.Add(at);
            signature.Add(scale);
            signature.Add(alpha);
            return;
        }

        Font.Draw(label, at, ButtonLayout.BadgeFontSize * scale, true, ToColor(BadgeText, alpha));
    }

    private static void DrawJoystick(Joystick joystick, float alpha)
    {
        Rect rect = joystick.ScreenRect;
        float radius = Math.Min(rect.Width, rect.Height) * 0.5f;
        Vector2 centre = rect.Center;
        Circle(centre, radius, ToColor(joystick.BaseColor, alpha));
        Color rim = ToColor(joystick.KnobColor.WithAlpha(0.5f), alpha);
        if (signing)
        {
            // The base circle hashed just before already carries the centre and radius.
            signature.Add(Packed(rim));
        }
        else
        {
            // A segment count of 0 lets Raylib choose one to suit the radius.
            Raylib.DrawRing(centre, radius - (3f * joystick.Scale), radius, 0f, 360f, 0, rim);
        }

        // An offset of length 1 brings the knob just to the rim: with a radius of 50 its centre
        // moves 30 pixels and its own radius is 20.
        Vector2 knob = centre + (joystick.KnobOffset * radius * 0.6f);
        Circle(knob, radius * 0.4f, ToColor(joystick.KnobColor.Scaled(joystick.IsHeld ? 0.85f : 1f), alpha));
    }

    private static void DrawSlider(Slider slider, float alpha)
    {
        Rect rect = slider.ScreenRect;
        // Keeps room for the handle at both ends, but at most a quarter of the width each, so the
        // track keeps at least half. In a 200 by 40 slider the margin is 20 and the track 160
        // long; a value of 0.25 puts the handle 60 pixels from the left edge.
        float margin = Math.Min(rect.Height * 0.5f, rect.Width * 0.25f);
        float trackHeight = rect.Height * 0.28f;
        var track = new Rect(rect.X + margin, rect.Center.Y - (trackHeight * 0.5f), Math.Max(0f, rect.Width - (2f * margin)), trackHeight);
        DrawRounded(track, trackHeight * 0.5f, slider.TrackColor.WithAlpha(slider.TrackColor.A * alpha));
        float handleX = track.X + (track.Width * slider.NormalizedValue);
        DrawRounded(track with { Width = handleX - track.X }, trackHeight * 0.5f, slider.FillColor.WithAlpha(slider.FillColor.A * alpha));
        float handleRadius = rect.Height * (slider.IsHeld ? 0.36f : 0.32f);
        Circle(new Vector2(handleX, rect.Center.Y), handleRadius, ToColor(slider.HandleColor, alpha));
    }

    private static void DrawToggle(Toggle toggle, float alpha)
    {
        Rect rect = toggle.ScreenRect;
        // The track is twice as wide as high, so its height is held to half the width: a 100 by 60
        // area gives a track of 100 by 50.
        float height = Math.Min(rect.Height, rect.Width * 0.5f);
        var track = new Rect(rect.Center.X - height, rect.Center.Y - (height * 0.5f), height * 2f, height);
        DrawRounded(track, height * 0.5f, (toggle.IsOn ? toggle.OnColor : toggle.OffColor).WithAlpha(alpha));
        // The handle's centre sits half a height in from either end, on the centre of the rounded
        // cap.
        float x = toggle.IsOn ? track.Right - (height * 0.5f) : track.X + (height * 0.5f);
        Circle(new Vector2(x, track.Center.Y), height * 0.4f, ToColor(Rgba.FromHex("#F5F7FA"), alpha));
    }

    // ---- Immediate mode ------------------------------------------------------------------------------

    private static void DrawCommand(in GuiCommand command)
    {
        if (command.IsClipped)
        {
            // Leaves before BeginClip, so no clip is open that nobody would end.
            if (command.Clip.Width < 1f || command.Clip.Height < 1f)
            {
                return;
            }

            BeginClip(command.Clip);
        }

        bool transformed = !command.Transform.IsIdentity;
        if (transformed && signing)
        {
            // The shapes below hash their untransformed positions, so the matrix must be added for
            // a movement or turn to show in the signature.
            signature.Add(command.Transform);
        }
        else if (transformed)
        {
            Matrix3x2 m = command.Transform;
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.Translatef(m.M31, m.M32, 0f);
            // Rebuilds the matrix as a move, a turn and one even scale, so a skew or uneven scale
            // would not be reproduced. With M11 = 0 and M12 = 2 it gives 90 degrees and a scale of
            // 2.
            Rlgl.Rotatef(MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI, 0f, 0f, 1f);
            float scale = MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));
            Rlgl.Scalef(scale, scale, 1f);
        }

        switch (command.Kind)
        {
            case GuiCommandKind.Box:
                DrawRounded(command.Rect, command.CornerRadius, command.Color);
                break;
            case GuiCommandKind.Picture when command.Picture is { } picture:
                // For a picture, centre alignment means keeping its proportions inside the
                // rectangle; other alignments stretch it to fill.
                Rect area = command.Alignment == TextAlignment.Center ? Fit(command.Rect, picture) : command.Rect;
                DrawPicture(picture, area, 0f, command.Color);
                break;
            case GuiCommandKind.Text when command.Text is { } text:
                DrawText(text, command.Rect, command.FontSize, command.Bold, command.Alignment, command.Wrap, command.Color, shadow: false);
                break;
        }

        // The same condition as the push above, so the matrix stack stays balanced. The batch is
        // drawn before the matrix is restored.
        if (transformed && !signing)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }

        if (command.IsClipped)
        {
            EndClip();
        }
    }

    // ---- Drawing helpers ---------------------------------------------------------------------------

    private static void DrawText(string text, Rect rect, float size, bool bold, TextAlignment alignment, bool wrap, Rgba colour, bool shadow)
    {
        if (text.Length == 0 || size < 1f || colour.A <= 0f)
        {
            return;
        }

        if (signing)
        {
            // Hashes the inputs of the layout rather than its result, so signing needs no line
            // breaking.
            signature.Add(text);
            signature.Add(rect);
            signature.Add(HashCode.Combine(size, bold, (int)alignment, wrap, colour, shadow));
            return;
        }

        InterfaceFont measure = Font;
        TextLayout.BreakLines(text, size, rect.Width, wrap, measure, Lines);
        // Three lines at size 20 take 23 pixels each, 69 in all; centred in a height of 100 they
        // start 15.5 pixels down.
        float lineHeight = size * 1.15f;
        float total = lineHeight * Lines.Count;
        float top = alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => rect.Y,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => rect.Bottom - total,
            _ => rect.Y + ((rect.Height - total) * 0.5f),
        };
        Color tint = ToColor(colour, 1f);
        // The shadow fades with the text: at half alpha its 0.35 becomes 0.175.
        Color shade = ToColor(Shadow.WithAlpha(Shadow.A * colour.A), 1f);
        for (int i = 0; i < Lines.Count; i++)
        {
            TextLine line = Lines[i];
            ReadOnlySpan<char> span = text.AsSpan(line.Start, line.Length);
            // The line breaker is not told about bold, so a bold line is measured again to align
            // it by its real width.
            float width = bold ? measure.Measure(span, size, bold: true).X : line.Width;
            float x = alignment switch
            {
                TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => rect.X,
                TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => rect.Right - width,
                _ => rect.X + ((rect.Width - width) * 0.5f),
            };
            // Rounded to whole pixels, so glyphs are not smeared between two of them.
            var at = new Vector2(MathF.Round(x), MathF.Round(top + (i * lineHeight) + ((lineHeight - size) * 0.5f)));
            if (shadow)
            {
                // Drawn before the text so that it lies beneath; it drops 6 per cent of the size,
                // 3 pixels at size 50 and never less than 1.
                measure.Draw(span, at + new Vector2(0f, Math.Max(1f, size * 0.06f)), size, bold, shade);
            }

            measure.Draw(span, at, size, bold, tint);
        }
    }

    private static void DrawPicture(Picture picture, Rect rect, float rotationDegrees, Rgba tint)
    {
        if (signing)
        {
            signature.Add(RuntimeHelpers.GetHashCode(picture));
            // Identity alone would miss a picture whose contents change in place; the version
            // catches that.
            signature.Add(picture.Version);
            signature.Add(rect);
            signature.Add(HashCode.Combine(rotationDegrees, tint));
            return;
        }

        Texture2D texture = pictures!.Get(picture);
        var source = new Rectangle(0f, 0f, picture.Width, picture.Height);
        Vector2 half = rect.Size * 0.5f;
        // Raylib places the origin at the destination's corner and turns about it. Shifting by
        // half the size and passing that half as the origin turns the picture about its centre,
        // and with no rotation it lands exactly on rect.
        var destination = new Rectangle(rect.X + half.X, rect.Y + half.Y, rect.Width, rect.Height);
        Raylib.DrawTexturePro(texture, source, destination, half, rotationDegrees, ToColor(tint, 1f));
    }

    private static void DrawFan(int count, Picture? picture, Rect rect, Rgba tint)
    {
        // Fewer than three corners enclose no area.
        if (count < 3)
        {
            return;
        }

        if (signing)
        {
            signature.Add(picture is null ? 0 : HashCode.Combine(RuntimeHelpers.GetHashCode(picture), picture.Version));
            signature.Add(HashCode.Combine(rect, tint, count));
            for (int i = 0; i < count; i++)
            {
                signature.Add(Fan[i]);
            }

            return;
        }

        Color c = ToColor(tint, 1f);
        // The default texture is plain white, so without a picture the fan shows the tint alone.
        uint textureId = picture is null ? Rlgl.GetTextureIdDefault() : pictures!.Get(picture).Id;
        // Begin first: starting a new draw mode resets the batch's texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // The triangles share corner 0, so five corners give three triangles.
        for (int i = 1; i < count - 1; i++)
        {
            // Screen y runs down, so these triangles wind clockwise; emit them reversed for the default culling.
            Vertex(Fan[0], rect);
            Vertex(Fan[i + 1], rect);
            Vertex(Fan[i], rect);
        }

        Rlgl.End();
        // Unbinds the picture so that later shapes do not pick it up.
        Rlgl.SetTexture(0);

        static void Vertex(Vector2 p, Rect r)
        {
            // Texture coordinates follow the position within the full rectangle, so the picture
            // stays still as the fan opens.
            Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
            Rlgl.Vertex2f(p.X, p.Y);
        }
    }

    private static void DrawRounded(Rect rect, float radius, Rgba colour)
    {
        // Checked before signing, so an invisible box does not affect the signature.
        if (rect.Width <= 0f || rect.Height <= 0f || colour.A <= 0f)
        {
            return;
        }

        if (signing)
        {
            signature.Add(rect);
            signature.Add(HashCode.Combine(radius, colour));
            return;
        }

        Rectangle r = ToRectangle(rect);
        Color c = ToColor(colour, 1f);
        if (radius < 0.5f)
        {
            Raylib.DrawRectangleRec(r, c);
        }
        else
        {
            Raylib.DrawRectangleRounded(r, Roundness(rect, radius), 0, c);
        }
    }

    private static Rect Fit(Rect area, Picture picture)
    {
        // The smaller ratio wins: a 50 by 50 picture in a 200 by 100 area is scaled by 2 to 100 by
        // 100 and starts 50 pixels in.
        float scale = Math.Min(area.Width / picture.Width, area.Height / picture.Height);
        float width = picture.Width * scale;
        float height = picture.Height * scale;
        return new Rect(area.X + ((area.Width - width) * 0.5f), area.Y + ((area.Height - height) * 0.5f), width, height);
    }

    /// <summary>
    /// How much larger the window is than the screen the interface was laid out for (a replay keeps its run's screen):
    /// the drawing is scaled by a matrix, and the clip rectangles, given in window pixels, by this.
    /// </summary>
    internal static Vector2 ClipScale { get; set; } = Vector2.One;

    private static void BeginClip(Rect rect)
    {
        if (signing)
        {
            signature.Add(rect);
            return;
        }

        Vector2 s = ClipScale;
        // Raylib holds one scissor rectangle, not a stack, so end each clip before beginning
        // another.
        Raylib.BeginScissorMode((int)MathF.Floor(rect.X * s.X), (int)MathF.Floor(rect.Y * s.Y), (int)MathF.Ceiling(rect.Width * s.X), (int)MathF.Ceiling(rect.Height * s.Y));
    }

    private static void EndClip()
    {
        if (signing)
        {
            // Marks where the clip ends, so a shape that moves from inside it to after it changes
            // the signature.
            signature.Add(-1);
            return;
        }

        Raylib.EndScissorMode();
    }

    private static void Outline(Rect rect, float roundness, float thickness, Color colour)
    {
        if (signing)
        {
            signature.Add(rect);
            signature.Add(HashCode.Combine(roundness, thickness, Packed(colour)));
            return;
        }

        Raylib.DrawRectangleRoundedLinesEx(ToRectangle(rect), roundness, 0, thickness, colour);
    }

    private static void Circle(Vector2 centre, float radius, Color colour)
    {
        if (signing)
        {
            signature.Add(HashCode.Combine(centre, radius, Packed(colour)));
            return;
        }

        Raylib.DrawCircleV(centre, radius, colour);
    }

    /// <summary>
    /// Raylib takes roundness as a share of half the shorter side: a radius of 10 on 80 by 40 gives
    /// 0.5. The floor of 1 prevents division by zero.
    /// </summary>
    private static float Roundness(Rect rect, float radius) => Math.Clamp(radius * 2f / Math.Max(1f, Math.Min(rect.Width, rect.Height)), 0f, 1f);

    /// <summary>
    /// Gives each channel its own byte, so different colours give different numbers; used only for
    /// hashing.
    /// </summary>
    private static int Packed(Color c) => c.R | (c.G << 8) | (c.B << 16) | (c.A << 24);

    private static Rectangle ToRectangle(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>
    /// The given alpha multiplies the colour's own. Clamping comes before the byte cast, which
    /// would otherwise wrap: 1.2 becomes 306 and is held at 255.
    /// </summary>
    private static Color ToColor(Rgba colour, float alpha) => new(
        (byte)Math.Clamp((int)MathF.Round(colour.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(colour.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(colour.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(colour.A * alpha * 255f), 0, 255));
}
