/*
 * Nine places for a text within its rectangle, row by row.
 */
namespace Ironshift.Engine.Interface;

public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
