using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Interface;

/// <summary>A rounded background panel; by default it takes touches so what lies beneath it is blocked.</summary>
public sealed class Panel : Image
{
    public Panel()
    {
        Color = Rgba.FromHex("#101820", 0.85f);
        CornerRadius = 16f;
        TakesTouches = true;
    }
}
