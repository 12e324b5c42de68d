namespace Ironshift.Engine.Interface;

/// <summary>
/// Immediate-mode interface drawing handed to behaviours in <c>OnDrawInterface</c>. The drawing commands are
/// recorded here and drawn by the window after the canvases.
/// </summary>
public partial class Gui
{
}
