using Jitter2.Dynamics;

namespace Ironshift.Engine.Physics;

/// <summary>A touch that began during the step; <see cref="First"/> is on the arbiter's first body.</summary>
internal readonly record struct BegunContact(Arbiter Arbiter, Collider First, Collider Second);
