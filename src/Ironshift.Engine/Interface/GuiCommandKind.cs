/*
 * Tells what one recorded GuiCommand draws.
 */
namespace Ironshift.Engine.Interface;

public enum GuiCommandKind
{
    /// <summary>
    /// Zero, so a default GuiCommand has this kind.
    /// </summary>
    Text,
    Picture,
    Box,
}
