using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Melee.Support;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Melee;

/// <summary>
/// A fist fighter: walks up to the fighter tagged "PlayerCar", turning towards it, stands and punches once within
/// reach, and counts the blows it takes while the fighter's punch flag is up; the third blow downs it for good.
/// </summary>
public sealed class EnemyAI : Behaviour
{
    public SceneObject? Player;
    public float Distance;
    public float RotationDamping = 6f;
    public float Speed = 2.5f;

    /// <summary>From this distance on it raises its fists (the street is in metres: about an arm's reach).</summary>
    public float PunchDistance = 9f;

    /// <summary>Beyond this distance it walks; within it, it stands its ground.</summary>
    public float StopDistance = 10f;

    private Animator? MyAnimator;
    private Vector3 MoveVector;
    private int playerHits;
    private int DeadCount;
    private int DeadSTate = 3;
    private bool IsDead;
    private CharacterController? myController;

    // Set when a blow of the current punch was counted; a punch is one blow however many times the fist touches.
    private bool punchCounted;

    private readonly SceneryStop scenery = new();

    public bool IsDown => IsDead;

    public int HitsTaken => DeadCount;

    public int HitsToDown => DeadSTate;

    /// <summary>Touches by the fighter's fist felt while its punch flag was up, counted or not.</summary>
    public int TouchesFelt { get; private set; }

    protected override void OnStart()
    {
        myController = GetComponent<CharacterController>();
        MyAnimator = GetComponent<Animator>();
        Player = FindWithTag(MeleeTags.PlayerCar);
    }

    protected override void OnFrame()
    {
        if (IsDead)
        {
            return;
        }

        float dt = Time.DeltaTime;
        if (myController is not null)
        {
            MoveVector = myController.IsGrounded ? new Vector3(0f, -0.5f, 0f) : new Vector3(0f, -12f, 0f);
            Vector3 before = Transform.Position;
            myController.Move(MoveVector * dt);

            // The move only asks to go down: one that also went sideways was a shove out of something (a fist, the
            // fighter), which may have put it into a crate. It steps back out at once.
            Vector3 shoved = Transform.Position - before;
            if ((shoved.X * shoved.X) + (shoved.Z * shoved.Z) > 1e-8f)
            {
                Transform.Position += SceneryStop.OutOf(Physics, myController);
            }
        }

        playerHits = Progress.GetInt(ProgressKeys.PlayerHit);
        if (playerHits == 0)
        {
            punchCounted = false;
        }

        // Without a fighter to chase (none in the scene yet, or it was removed) it stands idle.
        if (Player is null || Player.IsRemoved)
        {
            Player = FindWithTag(MeleeTags.PlayerCar);
            if (Player is null)
            {
                MyAnimator?.SetBool("Punch", false);
                return;
            }
        }

        Vector3 toPlayer = Player.Transform.Position - Transform.Position;
        Distance = toPlayer.Length();
        if (Distance >= PunchDistance)
        {
            MyAnimator?.SetBool("Punch", true);
        }

        if (Distance > StopDistance)
        {
            // Walked by hand, as ever, but it stops at (and works round) the crates and walls of the yard.
            Vector3 stride = Transform.Forward * (Speed * dt);
            Transform.Position += myController is null ? stride : scenery.Walk(Physics, myController, stride, dt, Player.Transform.Position);

            // It turns about the vertical only: a fighter jumping does not tip the walker over.
            toPlayer.Y = 0f;
            if (toPlayer.LengthSquared() > 1e-6f)
            {
                Quaternion wanted = Angles.LookRotation(toPlayer, Vector3.UnitY);
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, Math.Clamp(dt * RotationDamping, 0f, 1f));
            }

            MyAnimator?.SetBool("Punch", false);
        }
    }

    protected override void OnControllerHit(ControllerHit hit)
    {
        if (!hit.Object.CompareTag(MeleeTags.Player) || playerHits != 1 || IsDead)
        {
            return;
        }

        TouchesFelt++;
        if (punchCounted)
        {
            return;
        }

        punchCounted = true;
        MyAnimator?.SetBool("GetHit", true);
        Invoke(nameof(DisableGetHit), 0.1f);
    }

    public void DisableGetHit()
    {
        DeadCount++;
        if (DeadCount >= DeadSTate)
        {
            IsDead = true;
            MyAnimator?.SetBool("Dead", true);
        }

        if (!IsDead)
        {
            MyAnimator?.SetBool("GetHit", false);
        }
    }
}
