using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle;

/// <summary>
/// Keeps firing while the fire button (or its key or pad button) is held: the press itself fires at once, as every
/// press does, and a held button fires again every <see cref="Period"/> seconds of game time after a short
/// <see cref="Delay"/>, so a player who holds F is not left wondering why the guns fell silent.
/// </summary>
public sealed class HeldFire : Behaviour
{
    /// <summary>Seconds the button is held before the repeats begin (a tap fires once).</summary>
    public float Delay = 0.3f;

    /// <summary>Seconds between repeated volleys while held.</summary>
    public float Period = 0.1f;

    public ShootScript? Shooter;

    private Button? button;
    private float held;
    private float untilNext;

    /// <summary>Volleys fired by holding (the presses themselves are not counted).</summary>
    public int Repeats { get; private set; }

    protected override void OnStart() => button = GetComponent<Button>();

    protected override void OnFrame()
    {
        if (button is not { IsPressed: true } || Shooter is null)
        {
            held = 0f;
            return;
        }

        float delta = Time.DeltaTime;
        if (held == 0f)
        {
            untilNext = Delay;
        }

        held += delta;
        untilNext -= delta;
        // At most one repeat a frame: a long stall does not unload a burst at once.
        if (untilNext <= 0f && delta > 0f)
        {
            untilNext += Period;
            if (untilNext < 0f)
            {
                untilNext = 0f;
            }

            Repeats++;
            Shooter.Shoot();
            Shooter.Shoot1();
        }
    }

    protected override void OnDisabled() => held = 0f;
}
