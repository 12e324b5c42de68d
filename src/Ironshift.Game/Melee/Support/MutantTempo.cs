using Ironshift.Engine.Animation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Melee.Support;

/// <summary>
/// The rhythm of a mutant's throws: while it watches the fighter it rears back every few seconds and, at the top of
/// the throw, calls its <see cref="MutantAttack.Attack"/>.
/// </summary>
public sealed class MutantTempo : Behaviour
{
    public float Interval = 3.4f;

    /// <summary>Seconds from rearing back to letting go.</summary>
    public float WindUp = 0.5f;

    /// <summary>Seconds before its first throw, so a mutant that appears does not throw at once.</summary>
    public float FirstDelay = 1.5f;

    private MutantAttack? attack;
    private MutantHitting? hitting;
    private Animator? animator;
    private RigidBody? body;
    private float waited;

    public int Throws { get; private set; }

    protected override void OnStart()
    {
        attack = GetComponent<MutantAttack>();
        hitting = GetComponent<MutantHitting>();
        animator = GetComponent<Animator>();
        body = GetComponent<RigidBody>();
        waited = Interval - FirstDelay;
    }

    protected override void OnFrame()
    {
        if (hitting is { Struck: true })
        {
            CancelInvoke(nameof(Release));
            return;
        }

        // A mutant standing still would fall asleep in the physics world, and a sleeping body feels no sword.
        body?.WakeUp();
        if (attack is null)
        {
            return;
        }

        waited += Time.DeltaTime;
        if (!attack.IsWatching || waited < Interval)
        {
            return;
        }

        waited = 0f;
        animator?.SetTrigger("Attack");
        Invoke(nameof(Release), WindUp);
    }

    public void Release()
    {
        if (hitting is { Struck: true })
        {
            return;
        }

        Throws++;
        SceneObject.SendMessage(nameof(MutantAttack.Attack));
    }
}
