namespace Ironshift.Engine.Physics;

/// <summary>What drives a physics body: a rigid body component, nothing (static), or the character capsule.</summary>
internal enum BodyKind
{
    Rigid,
    Static,
    Controller,
}
