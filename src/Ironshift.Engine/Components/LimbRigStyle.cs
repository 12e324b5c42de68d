namespace Ironshift.Engine.Components;

/// <summary>How a <see cref="LimbRig"/> moves its model.</summary>
public enum LimbRigStyle
{
    Walker,
    Flyer,

    /// <summary>A wheeled machine: its wheels roll about their axles by the ground it covers.</summary>
    Roller,
}
