using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Interface;

/// <summary>Fades, locks or lets touches through every widget on its object and below it.</summary>
public sealed class WidgetGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity 0 to 1, multiplied into the widgets below (and into groups nested inside).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : alpha;
    }

    /// <summary>When off, buttons and controls below show as disabled and ignore touches.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, the widgets below let touches through to what lies beneath.</summary>
    public bool BlocksTouches { get; set; } = true;
}
