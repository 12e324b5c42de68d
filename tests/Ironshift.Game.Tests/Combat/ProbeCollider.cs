using Ironshift.Engine.Physics;

namespace Ironshift.Game.Tests.Combat;

/// <summary>A collider that only carries its object's tag, for handing to trigger hooks.</summary>
internal sealed class ProbeCollider : Collider
{
}
