using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Combat;

/// <summary>Reports each particle hit between its object and another, with the other object's tag.</summary>
#pragma warning disable CS8981 // the behaviour keeps its given name
public sealed class watermanager : Behaviour
{
    protected override void OnParticleHit(SceneObject other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Log.Write("other obj tag is" + other.Tag);
    }
}
#pragma warning restore CS8981
