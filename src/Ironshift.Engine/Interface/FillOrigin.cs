namespace Ironshift.Engine.Interface;

/// <summary>Where a fill starts: the edge a horizontal or vertical bar grows from, or the angle a radial fill sweeps from.</summary>
public enum FillOrigin
{
    /// <summary>Left edge (horizontal), bottom edge (vertical), straight up (radial).</summary>
    Start,

    /// <summary>Right edge (horizontal), top edge (vertical), straight down (radial).</summary>
    End,
}
