using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Interface;

/// <summary>
/// One recorded immediate-mode drawing: a rectangle in screen pixels (group offsets applied), drawn through
/// <see cref="Transform"/> and clipped to <see cref="Clip"/> when <see cref="IsClipped"/>.
/// </summary>
public readonly record struct GuiCommand(
    GuiCommandKind Kind,
    Rect Rect,
    Matrix3x2 Transform,
    bool IsClipped,
    Rect Clip,
    Rgba Color,
    string? Text,
    Picture? Picture,
    float FontSize,
    bool Bold,
    TextAlignment Alignment,
    bool Wrap,
    float CornerRadius);
