using Ironshift.Engine.Animation;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Melee.Support;

/// <summary>
/// Lands a fist fighter's punches: while its "Punch" is on and the fighter stands within reach, each swing of the
/// punch loop strikes once, part way through the swing.
/// </summary>
public sealed class FistFighterPunch : Behaviour
{
    /// <summary>Of the fighter's 100 health (see <see cref="FighterVitals.StartHealth"/>).</summary>
    public float Damage = 5f;

    /// <summary>One swing of the punch loop, and when in it the fist arrives.</summary>
    public float SwingSeconds = 1.1f;
    public float StrikeAt = 0.45f;

    /// <summary>Metres from the fighter's centre within which a swing lands.</summary>
    public float Reach = 1.6f;

    private EnemyAI? enemy;
    private Animator? animator;
    private SceneObject? fighter;
    private FighterVitals? vitals;
    private float swing;
    private bool struckThisSwing;

    public int Strikes { get; private set; }

    protected override void OnStart()
    {
        enemy = GetComponent<EnemyAI>();
        animator = GetComponent<Animator>();
    }

    protected override void OnFrame()
    {
        if (enemy is null || animator is null || enemy.IsDown || !animator.GetBool("Punch") || animator.GetBool("GetHit"))
        {
            swing = 0f;
            struckThisSwing = false;
            return;
        }

        swing += Time.DeltaTime;
        if (swing >= SwingSeconds)
        {
            swing -= SwingSeconds;
            struckThisSwing = false;
        }

        if (struckThisSwing || swing < StrikeAt)
        {
            return;
        }

        struckThisSwing = true;
        if (fighter is null || fighter.IsRemoved)
        {
            fighter = enemy.Player;
            vitals = fighter?.GetComponent<FighterVitals>();
        }

        if (vitals is null || fighter is null)
        {
            return;
        }

        // A swing lands on a fighter within reach and in front; one that slipped round to the side is missed.
        System.Numerics.Vector3 to = fighter.Transform.Position - Transform.Position;
        to.Y = 0f;
        float distance = to.Length();
        if (distance <= Reach && (distance < 1e-3f || System.Numerics.Vector3.Dot(to / distance, Transform.Forward) > 0.3f))
        {
            Strikes++;
            vitals.TakeHit(Damage);
        }
    }
}
