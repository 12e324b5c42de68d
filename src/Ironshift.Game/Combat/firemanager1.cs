using Ironshift.Engine.Animation;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Combat;

/// <summary>
/// The fire attack of an enemy on foot: within 49 m of the player's car it turns to the car and, every 2 s, pulses
/// its fire animation and throws a volley of fire from its spawn points; the attack stops when the car leaves that
/// range or the player leaves car form. Bodies in its trigger zone switch its fists on and off by the player's form.
/// </summary>
/// <remarks>
/// A dead enemy stops altogether: it no longer turns, and its attack (volleys and animation pulse) is stopped once.
/// A stored car index with no car behind it is read as no target rather than past the end of the list.
/// </remarks>
public sealed class firemanager1 : Behaviour
{
    public const float AttackRange = 49f;
    public const float PulseLead = 0.3f;
    public const float VolleyLead = 1f;
    public const float Period = 2f;
    public const float PulseSeconds = 0.05f;

#pragma warning disable CS0649, CS0414
    public List<Transform> torpedoSpawns2 = new();
    public Template? torpedoPrefab1;
    public bool isfire = true;
    public bool isfire1 = true;
    public List<SceneObject> dragon = new();
    public float Distance;
    public SceneObject? dragon1;
    public float Distance1;
    public bool isonce;
#pragma warning restore CS0649, CS0414

    private AiCharacterController? ai;
    private Animator? animator;
    private bool stoppedForDeath;

    public bool Dead => ai is { } controller && controller.CurrentHealth <= 0f;

    protected override void OnStart()
    {
        ai = GetComponent<AiCharacterController>();
        animator = GetComponent<Animator>();
    }

    protected override void OnFrame()
    {
        if (Dead)
        {
            if (!stoppedForDeath)
            {
                stoppedForDeath = true;
                StopAttack();
            }

            return;
        }

        SceneObject? target = EnemyVehicle.SelectedCar(Game, dragon);
        if (target is null)
        {
            if (!isfire)
            {
                StopAttack();
            }

            return;
        }

        Distance = EnemyVehicle.DistanceBetween(target, SceneObject);
        if (ShootScript.iscaractive && Distance <= AttackRange)
        {
            Transform.LookAt(target.Transform.Position with { Y = Transform.Position.Y });
        }

        if (!ShootScript.iscaractive && !isfire)
        {
            StopAttack();
            return;
        }

        if (ShootScript.iscaractive && isfire && Distance <= AttackRange)
        {
            isfire = false;
            InvokeRepeating(nameof(ffire), PulseLead, Period);
            InvokeRepeating(nameof(fire), VolleyLead, Period);
            return;
        }

        if (Distance > AttackRange)
        {
            StopAttack();
        }
    }

    public void ffire()
    {
        animator?.SetBool("isfire", true);
        Invoke(nameof(delayforanim), PulseSeconds);
    }

    public void delayforanim() => animator?.SetBool("isfire", false);

    public void fire()
    {
        if (torpedoPrefab1 is null)
        {
            return;
        }

        SpawnPool pool = SpawnPool.Of(Game);
        for (int i = 0; i < torpedoSpawns2.Count; i++)
        {
            pool.Take(torpedoPrefab1, torpedoSpawns2[i].Position, torpedoSpawns2[i].Rotation);
        }
    }

    protected override void OnTriggerStaying(Collider other)
    {
        if (ai is null || Dead)
        {
            return;
        }

        if (ShootScript.iscaractive)
        {
            if (!isonce)
            {
                isonce = true;
                ai.Aggressive = false;
            }
        }
        else
        {
            ai.Aggressive = true;
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (SceneObject.CompareTag("Weapon") && ai is not null)
        {
            ai.Aggressive = true;
            animator?.SetBool("isfire", false);
            isfire1 = true;
        }
    }

    private void StopAttack()
    {
        animator?.SetBool("isfire", false);
        CancelInvoke(nameof(fire));
        CancelInvoke(nameof(ffire));
        isfire = true;
    }
}
