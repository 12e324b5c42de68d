namespace Ironshift.Engine.Components;

/// <summary>How a <see cref="LimbRig"/> moves its model.</summary>
public enum LimbRigStyle
{
    Walker,
    Flyer,
}
