using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Motorbike.Support;

/// <summary>
/// The harbour's water (a trigger from the surface down): a bike that rides into it is held back by the water and
/// sinks slowly, as into water, until the mission's fail zone further down takes it.
/// </summary>
public sealed class HarbourWater : Behaviour
{
    /// <summary>Linear drag in the water: the bike sinks at about gravity / drag metres per second.</summary>
    public float drag = 8f;

    public float angularDrag = 6f;

    private RigidBody? sinking;
    private float dryDrag;
    private float dryAngularDrag;

    /// <summary>True while a bike is in the water.</summary>
    public bool BikeInWater => sinking is not null;

    protected override void OnTriggerEntered(Collider other)
    {
        if (sinking is not null || !BikeTags.IsBike(other) || other.AttachedRigidBody is not { } body)
        {
            return;
        }

        sinking = body;
        dryDrag = body.Drag;
        dryAngularDrag = body.AngularDrag;
        body.Drag = drag;
        body.AngularDrag = angularDrag;
        Log.Write("Bike: into the harbour");
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (sinking is null || other.AttachedRigidBody != sinking)
        {
            return;
        }

        sinking.Drag = dryDrag;
        sinking.AngularDrag = dryAngularDrag;
        sinking = null;
    }
}
