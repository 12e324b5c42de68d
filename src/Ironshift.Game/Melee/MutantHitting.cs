using Ironshift.Engine.Animation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Game.Melee;

/// <summary>
/// A mutant falls to the first stroke of anything tagged "Player" that collides with it (the sword): a hit effect,
/// its death animation, and it is gone 4 s later.
/// </summary>
public sealed class MutantHitting : Behaviour
{
    public Template? HitParticles;

    // A dying mutant may be touched again during its fall; it dies once.
    private bool struck;

    public bool Struck => struck;

    protected override void OnContact(Contact contact)
    {
        if (struck || !contact.OtherObject.CompareTag(MeleeTags.Player))
        {
            return;
        }

        struck = true;
        if (HitParticles is not null)
        {
            Spawn(HitParticles, Transform.Position, System.Numerics.Quaternion.Identity);
        }

        GetComponent<Animator>()?.Play("Death");
        Remove(SceneObject, 4f);
        Log.Write("Hitted with Sword");
    }
}
