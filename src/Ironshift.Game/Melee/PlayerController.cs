using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Components;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Melee.Support;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Melee;

/// <summary>
/// The brawler's fighter: feeds the movement axes into its animation state machine, jumps on "Jump", throws one of
/// three punches at random on H (or the on-screen PUNCH button, or the gamepad's west button), and raises the shared
/// punch flag "PlayerHit" for 0.1 s per punch. Bumping the street plays the bump sound at most once a second;
/// bumping an enemy plays a short flinch.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public const float PunchSeconds = 0.1f;
    private static readonly string[] PunchBools = ["Punch1", "Punch2", "Punch3"];

    public SceneObject? Spark;

    private Animator? myAnimator;
    private SceneObject? JumpExpolsion;
    private bool IsColiide;
    private int Punchtype;
    private CharacterController? MyCOntroller;

    // The punches whose "StopPunch" is still to come, oldest first: each call ends its own punch.
    private readonly int[] punchesRunning = new int[16];
    private int runningFirst;
    private int runningCount;

    private ThirdPersonCharacter? body;
    private Random dice = new(0x5EED);
    private bool punchRequested;
    private bool padPunchHeld;

    /// <summary>Which punch runs now (0, 1 or 2).</summary>
    public int CurrentPunch => Punchtype;

    /// <summary>Counts every punch thrown, so helpers (the fist's reach, sparks) can follow each one.</summary>
    public int PunchesThrown { get; private set; }

    public CharacterController? Capsule => MyCOntroller;

    /// <summary>The on-screen PUNCH button: a punch in this frame, as the H key gives one.</summary>
    public void PunchButton() => punchRequested = true;

    protected override void OnStart()
    {
        MyCOntroller = GetComponent<CharacterController>();
        body = GetComponent<ThirdPersonCharacter>();
        if (SceneObject.Children.Count > 0)
        {
            JumpExpolsion = SceneObject.Children[0];
            JumpExpolsion.SetActive(false);
        }

        myAnimator = GetComponent<Animator>();
        Spark?.SetActive(false);

        // The punch flag is saved with the progress: a run that ended mid-punch left 1 there, and every touch of the
        // next run would count as a blow.
        Progress.SetInt(ProgressKeys.PlayerHit, 0);
        runningCount = 0;
        dice = new Random(0x5EED);
    }

    protected override void OnFrame()
    {
        bool padPunch = Input.GetGamepadButton(GamepadButton.West);
        bool padPressed = padPunch && !padPunchHeld;
        padPunchHeld = padPunch;
        bool punchPressed = Input.GetKeyDown(Key.H) || punchRequested || padPressed;
        punchRequested = false;

        // A fighter that is down takes no orders.
        if (body is { IsDown: true })
        {
            myAnimator?.SetFloat("Vspeed", 0f);
            myAnimator?.SetFloat("Hspeed", 0f);
            return;
        }

        myAnimator?.SetFloat("Vspeed", Input.GetAxis("Vertical"));
        myAnimator?.SetFloat("Hspeed", Input.GetAxis("Horizontal"));

        if (Input.GetButton("Jump"))
        {
            JumpExpolsion?.SetActive(false);
            myAnimator?.SetBool("Jump", true);

            // One pending stop, pushed back every held frame: the jump ends 0.1 s after the button is let go.
            CancelInvoke(nameof(StopJump));
            Invoke(nameof(StopJump), 0.1f);
        }

        if (punchPressed)
        {
            Progress.SetInt(ProgressKeys.PlayerHit, 1);
            Punchtype = dice.Next(3);
            myAnimator?.SetBool(PunchBools[Punchtype], true);
            PunchesThrown++;
            if (runningCount < punchesRunning.Length)
            {
                punchesRunning[(runningFirst + runningCount) % punchesRunning.Length] = Punchtype;
                runningCount++;
            }

            Invoke(nameof(StopPunch), PunchSeconds);
        }
    }

    public void StopJump() => myAnimator?.SetBool("Jump", false);

    /// <summary>
    /// Ends the oldest running punch: its own bool goes off unless a later punch of the same kind still runs, and the
    /// punch flag drops once no punch runs. Called by name with none running, it ends the current punch.
    /// </summary>
    public void StopPunch()
    {
        int type = Punchtype;
        if (runningCount > 0)
        {
            type = punchesRunning[runningFirst];
            runningFirst = (runningFirst + 1) % punchesRunning.Length;
            runningCount--;
        }

        if (!IsStillRunning(type))
        {
            myAnimator?.SetBool(PunchBools[type], false);
        }

        if (runningCount == 0)
        {
            Progress.SetInt(ProgressKeys.PlayerHit, 0);
        }
    }

    public void FalseCollsion() => IsColiide = false;

    public void DisableGetHit() => myAnimator?.SetBool("GetHit", false);

    public void Expolsion() => JumpExpolsion?.SetActive(true);

    public void DisableSpark() => Spark?.SetActive(false);

    protected override void OnControllerHit(ControllerHit hit)
    {
        SceneObject other = hit.Object;
        if (other.CompareTag(MeleeTags.City) && !IsColiide)
        {
            IsColiide = true;
            GetComponent<AudioSource>()?.Play();
            Invoke(nameof(FalseCollsion), 1f);
        }

        if (other.CompareTag(MeleeTags.Enemy))
        {
            myAnimator?.SetBool("GetHit", true);
            Invoke(nameof(DisableGetHit), 0.1f);
        }
    }

    private bool IsStillRunning(int type)
    {
        for (int i = 0; i < runningCount; i++)
        {
            if (punchesRunning[(runningFirst + i) % punchesRunning.Length] == type)
            {
                return true;
            }
        }

        return false;
    }
}
