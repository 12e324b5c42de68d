using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Interface;

/// <summary>
/// Marks an object as a modal panel (pause, won, lost, a question, settings, a loading card): while it is shown
/// it is a layer of the interface's one modal stack. The panel opened last is on top: it draws above every other
/// widget and the immediate-mode drawing of its scene with <see cref="DimColor"/> over what lies behind, and it
/// alone takes touches, key bindings and the pad's focus. Closing it hands all of that back to the layer below.
/// </summary>
public sealed class ModalPanel : Component
{
    /// <summary>The veil drawn over everything beneath the panel while it is the top layer.</summary>
    public Rgba DimColor { get; set; } = Rgba.FromHex("#05090D", 0.62f);

    /// <summary>
    /// The object whose behaviours run this panel from beside it (logic kept outside the panel so that it starts with
    /// the scene); they read the keys with the panel while it is on top. Behaviours on the panel's own objects always do.
    /// </summary>
    public SceneObject? Owner { get; set; }

    /// <summary>When the panel was last opened; the highest is the top of the stack.</summary>
    internal long OpenSerial { get; set; }

    protected internal override void OnActivated() => OpenSerial = World!.Systems.Interface.Layout.NextModalSerial();
}
