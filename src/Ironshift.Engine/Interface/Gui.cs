using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Interface;

/// <summary>
/// Immediate-mode interface drawing handed to behaviours in <c>OnDrawInterface</c>, in screen pixels with the
/// origin at the top left. The drawing commands are recorded here and drawn by the window after the canvases.
/// Groups clip and translate; <see cref="Matrix"/> (kept and restored by the caller) turns what follows, as
/// <see cref="RotateAroundPivot"/> sets it; <see cref="Color"/> tints everything drawn after it.
/// </summary>
public partial class Gui
{
    private const int MaxGroupDepth = 32;

    private readonly Rect[] groups = new Rect[MaxGroupDepth];
    private readonly Rect[] groupClips = new Rect[MaxGroupDepth];
    private GuiCommand[] commands = new GuiCommand[64];
    private int groupDepth;

    /// <summary>The screen size in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = CanvasScaling.ReferenceScreen;

    public float ScreenWidth => ScreenSize.X;

    public float ScreenHeight => ScreenSize.Y;

    /// <summary>The tint multiplied into everything drawn next (text, boxes and pictures). It is not reset between draws of one frame.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>The skin for labels and boxes; null means the default skin.</summary>
    public GuiSkin? Skin { get; set; }

    /// <summary>The transform applied to what is drawn next, in screen pixels.</summary>
    public Matrix3x2 Matrix { get; set; } = Matrix3x2.Identity;

    public int CommandCount { get; private set; }

    /// <summary>How many groups were opened and not closed (more than closed is forgiven at the end of a frame).</summary>
    public int GroupDepth => groupDepth;

    public ref readonly GuiCommand GetCommand(int index)
    {
        if ((uint)index >= (uint)CommandCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        return ref commands[index];
    }

    /// <summary>Starts a frame's recording for a screen size; the window calls it before the interface hooks.</summary>
    public void Begin(Vector2 screenSize)
    {
        ScreenSize = screenSize;
        CommandCount = 0;
        groupDepth = 0;
        Color = Rgba.White;
        Skin = null;
        Matrix = Matrix3x2.Identity;
    }

    /// <summary>Opens a group: what follows is placed relative to its corner and clipped to it.</summary>
    public void BeginGroup(Rect area)
    {
        if (groupDepth >= MaxGroupDepth)
        {
            throw new InvalidOperationException($"More than {MaxGroupDepth} interface groups are open.");
        }

        Rect placed = area.Offset(Offset);
        groups[groupDepth] = placed;
        groupClips[groupDepth] = groupDepth > 0 ? Rect.Intersection(groupClips[groupDepth - 1], placed) : placed;
        groupDepth++;
    }

    public void EndGroup()
    {
        if (groupDepth == 0)
        {
            throw new InvalidOperationException("EndGroup was called without a matching BeginGroup.");
        }

        groupDepth--;
    }

    /// <summary>Turns what is drawn next by an angle in degrees (clockwise on screen) about a point of the current group.</summary>
    public void RotateAroundPivot(float degrees, Vector2 pivot)
    {
        Vector2 screenPivot = pivot + Offset;
        Matrix = Matrix * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, screenPivot);
    }

    public void Label(Rect area, string? text)
    {
        GuiSkin skin = Skin ?? GuiSkin.Default;
        Record(GuiCommandKind.Text, area, Multiply(skin.TextColor), text ?? string.Empty, null, skin.LabelAlignment, 0f);
    }

    /// <summary>A label showing a picture, fitted into the area keeping its shape.</summary>
    public void Label(Rect area, Picture? picture)
    {
        if (picture is not null)
        {
            Record(GuiCommandKind.Picture, area, Color, null, picture, TextAlignment.Center, 0f);
        }
    }

    /// <summary>A picture stretched over the area.</summary>
    public void DrawPicture(Rect area, Picture? picture)
    {
        if (picture is not null)
        {
            Record(GuiCommandKind.Picture, area, Color, null, picture, TextAlignment.TopLeft, 0f);
        }
    }

    public void Box(Rect area, string? text = null)
    {
        GuiSkin skin = Skin ?? GuiSkin.Default;
        Record(GuiCommandKind.Box, area, Multiply(skin.BoxColor), null, null, skin.BoxAlignment, skin.BoxCornerRadius);
        if (!string.IsNullOrEmpty(text))
        {
            Record(GuiCommandKind.Text, area, Multiply(skin.TextColor), text, null, skin.BoxAlignment, 0f);
        }
    }

    private Vector2 Offset => groupDepth > 0 ? groups[groupDepth - 1].Position : Vector2.Zero;

    private Rgba Multiply(Rgba colour) => new(colour.R * Color.R, colour.G * Color.G, colour.B * Color.B, colour.A * Color.A);

    private void Record(GuiCommandKind kind, Rect area, Rgba colour, string? text, Picture? picture, TextAlignment alignment, float radius)
    {
        if (CommandCount == commands.Length)
        {
            Array.Resize(ref commands, commands.Length * 2);
        }

        GuiSkin skin = Skin ?? GuiSkin.Default;
        bool clipped = groupDepth > 0;
        commands[CommandCount++] = new GuiCommand(
            kind,
            area.Offset(Offset),
            Matrix,
            clipped,
            clipped ? groupClips[groupDepth - 1] : default,
            colour,
            text,
            picture,
            skin.FontSize,
            skin.Bold,
            alignment,
            skin.WordWrap,
            radius);
    }
}
