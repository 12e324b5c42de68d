using Ironshift.Engine.Animation;
using Ironshift.Engine.Components;
using Ironshift.Engine.Input;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Melee.Support;

/// <summary>
/// The fighter's sword: K, the on-screen SWORD button or the gamepad's north button swings it. Its cutting edge (a
/// "Player"-tagged collider that only mutants meet) is out for the middle of the stroke only.
/// </summary>
public sealed class SwordStroke : Behaviour
{
    public SceneObject? Edge;

    public float StrokeSeconds = 0.45f;
    public float EdgeFrom = 0.1f;
    public float EdgeUntil = 0.32f;

    private Animator? animator;
    private ThirdPersonCharacter? character;
    private float elapsed = float.PositiveInfinity;
    private bool requested;
    private bool padHeld;

    public int Strokes { get; private set; }

    public bool IsSwinging => elapsed < StrokeSeconds;

    /// <summary>The on-screen SWORD button.</summary>
    public void SwordButton() => requested = true;

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        character = GetComponent<ThirdPersonCharacter>();
        Edge?.SetActive(false);
    }

    protected override void OnFrame()
    {
        bool pad = Input.GetGamepadButton(GamepadButton.North);
        bool padPressed = pad && !padHeld;
        padHeld = pad;
        bool pressed = Input.GetKeyDown(Key.K) || requested || padPressed;
        requested = false;

        if (pressed && !IsSwinging && character is not { IsDown: true })
        {
            elapsed = 0f;
            Strokes++;
            animator?.SetBool("Slash", true);
        }
        else if (IsSwinging)
        {
            elapsed += Time.DeltaTime;
        }

        bool cutting = elapsed >= EdgeFrom && elapsed < EdgeUntil;
        if (Edge is not null && Edge.ActiveSelf != cutting)
        {
            Edge.SetActive(cutting);
        }

        if (!IsSwinging && animator is not null && animator.GetBool("Slash"))
        {
            animator.SetBool("Slash", false);
        }
    }
}
