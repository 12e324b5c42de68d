using System.Globalization;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle.Support;

/// <summary>
/// The flight panel's engine gauge: while the panel shows, the power bar follows the engine power of the car in use
/// and a caption says what the car is doing: the engine starting (and how far), climbing, holding its height or
/// descending, or, after a crash cut, what cut it and how to get going again, in the danger colour. The panel also
/// mirrors the car's health bar, which sits on the driving panel.
/// </summary>
public sealed class FlightPowerGauge : Behaviour
{
    // Vertical speed (m/s) past which the car counts as climbing or descending rather than holding.
    private const float HoldBand = 0.5f;

    private const int Climbing = 100;
    private const int Holding = 101;
    private const int Descending = 102;
    private const int CutUnknown = 103;
    private const int CutShot = 104;
    private const int CutEnemy = 105;
    private const int CutGround = 106;
    private const int CutBuilding = 107;

    private static readonly string[] Captions = BuildCaptions();

    public ShootScript? Shoot;
    public Image? PowerBar;
    public Text? Caption;
    public Image? HealthSource;
    public Image? HealthMirror;

    /// <summary>The caption's colour while the engine is cut.</summary>
    public Rgba CutColor = Rgba.FromHex("#FF5A5F");

    private Helicopter? flight;
    private SendBreakeMenssage? crash;
    private Rgba normalColor;
    private int shown = -1;

    /// <summary>The caption shown now.</summary>
    public string Shown => shown >= 0 ? Captions[shown] : string.Empty;

    protected override void OnStart()
    {
        if (Caption is not null)
        {
            normalColor = Caption.Color;
        }
    }

    protected override void OnEnabled()
    {
        flight = Shoot?.Car?.GetComponent<Helicopter>();
        crash = Shoot?.Car?.GetComponentInChildren<SendBreakeMenssage>(includeInactive: true);
        shown = -1;
    }

    // Back on the road the bar is the plain full power bar again.
    protected override void OnDisabled()
    {
        if (PowerBar is not null)
        {
            PowerBar.FillAmount = 1f;
        }
    }

    protected override void OnFrame()
    {
        float power = flight?.engineConfiguration.enginePower ?? 0f;
        if (PowerBar is not null)
        {
            PowerBar.FillAmount = Math.Clamp(power / Helicopter.ClimbPower, 0f, 1f);
        }

        if (HealthSource is not null && HealthMirror is not null)
        {
            HealthMirror.FillAmount = HealthSource.FillAmount;
        }

        int state = State(power);
        if (state != shown && Caption is not null)
        {
            shown = state;
            Caption.Value = Captions[state];
            Caption.Color = state >= CutUnknown ? CutColor : normalColor;
        }
    }

    private int State(float power)
    {
        if (flight is { breaked: true })
        {
            return CutReason(crash?.struck, flight);
        }

        if (power < Helicopter.InputPower)
        {
            return Math.Clamp((int)(power / Helicopter.InputPower * 100f), 0, 99);
        }

        float rise = flight?.rb?.Velocity.Y ?? 0f;
        return rise > HoldBand ? Climbing : rise < -HoldBand ? Descending : Holding;
    }

    /// <summary>What struck the rotor, in the words a player needs: a shot, an enemy, the ground or a building.</summary>
    private static int CutReason(SceneObject? struck, Helicopter flight)
    {
        if (struck is null)
        {
            return CutUnknown;
        }

        if (struck.CompareTag("Bullet"))
        {
            return CutShot;
        }

        if (struck.CompareTag("EnemyCars") || struck.CompareTag("Gangster") || struck.CompareTag("Enemy1") || struck.CompareTag("Enemy") || struck.CompareTag("helicopter"))
        {
            return CutEnemy;
        }

        // A fixed thing whose middle lies below the car's wheels is the street; anything else standing is a building.
        float below = flight.Transform.Position.Y - 0.5f;
        return struck.Transform.Position.Y < below && struck.GetComponent<Engine.Physics.RigidBody>() is null ? CutGround : CutBuilding;
    }

    // Built once, so the caption changes without building text every frame.
    private static string[] BuildCaptions()
    {
        var captions = new string[CutBuilding + 1];
        for (int i = 0; i < 100; i++)
        {
            captions[i] = "ENGINE STARTING " + i.ToString(CultureInfo.InvariantCulture) + "%";
        }

        captions[Climbing] = "CLIMBING · Space held";
        captions[Holding] = "HOLDING HEIGHT · Space climbs";
        captions[Descending] = "DESCENDING · Space climbs";
        captions[CutUnknown] = "ENGINE CUT · L to land";
        captions[CutShot] = "ENGINE CUT · a shot hit the rotor · L to land";
        captions[CutEnemy] = "ENGINE CUT · you hit an enemy · L to land";
        captions[CutGround] = "ENGINE CUT · you hit the ground · L to land";
        captions[CutBuilding] = "ENGINE CUT · you hit a building · L to land";
        return captions;
    }
}
