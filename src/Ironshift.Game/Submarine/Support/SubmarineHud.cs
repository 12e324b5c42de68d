using System.Globalization;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine.Support;

/// <summary>
/// The submarine's gauges at a glance: hull and water bars, the repair progress while a leak episode runs, the
/// weapon in use, the timers of the power-ups, the armour and the jam, and the depth. Texts change only when
/// what they show changes, so the HUD builds no strings in a quiet frame.
/// </summary>
public sealed class SubmarineHud : Behaviour
{
    public DamageController? hull;
    public LeakController? leaks;
    public Weapons? weapons;
    public Image? hullBar;
    public Image? waterBar;
    public Image? repairBar;
    public SceneObject? leakPanel;
    public Text? weaponText;
    public Text? timersText;
    public Text? depthText;

    /// <summary>The aim button shows whether the aim mode is on.</summary>
    public PrecisionController? aim;
    public Button? aimButton;
    public Engine.Rendering.Rgba aimOnColor = Engine.Rendering.Rgba.FromHex("#2A9D8F");
    public Engine.Rendering.Rgba aimOffColor = Engine.Rendering.Rgba.FromHex("#FFB703");

    /// <summary>The warning before the floor hurts: close above it, or the floor straight along the way the boat goes.</summary>
    public Text? floorWarningText;
    public float tooDeepClearance = 12f;
    public float floorAheadProbe = 24f;

    /// <summary>Where the gun's shots go, a little way ahead of the muzzle; the rear sight takes over in the aim mode.</summary>
    public Image? reticle;
    public Engine.Rendering.Camera? view;
    public Canvas? canvas;
    public Transform? muzzle;
    public float reticleDistance = 120f;

    /// <summary>A mark on a ring round the middle of the screen, the way the last weapon hit came from.</summary>
    public Image? hitMarker;
    public float hitRingRadius = 220f;
    public float hitShowSeconds = 1.2f;

    /// <summary>Below this clearance over the sea floor the depth line turns to a warning.</summary>
    public float floorWarning = 20f;
    public float floorProbe = 200f;
    public Engine.Rendering.Rgba normalColor = Engine.Rendering.Rgba.FromHex("#F5F7FA");
    public Engine.Rendering.Rgba warningColor = Engine.Rendering.Rgba.FromHex("#E63946");

    private int shownWeapon = -1;
    private int shownMultiple = -1;
    private int shownGuided = -1;
    private int shownArmor = -1;
    private int shownJam = -1;
    private int shownDepth = int.MinValue;
    private int shownClearance = int.MinValue;
    private int shownWarning = -1;
    private int shownAim = -1;
    private int seenHits;
    private float hitShowing;

    protected override void OnFrame()
    {
        if (hull is not null && hullBar is not null)
        {
            hullBar.FillAmount = hull.startingHP > 0f ? Math.Clamp(hull.currentHP / hull.startingHP, 0f, 1f) : 0f;
        }

        if (leaks is not null)
        {
            if (waterBar is not null)
            {
                waterBar.FillAmount = Math.Clamp(leaks.FloodedFraction, 0f, 1f);
            }

            if (repairBar is not null)
            {
                repairBar.FillAmount = leaks.RepairProgress;
            }

            if (leakPanel is not null && leakPanel.ActiveSelf != leaks.leakEpisodeRunning)
            {
                leakPanel.SetActive(leaks.leakEpisodeRunning);
            }
        }

        ShowWeapon();
        ShowTimers();
        ShowDepth();
        ShowAim();
        ShowHitDirection();
    }

    protected override void OnAfterFrame() => ShowReticle();

    private void ShowReticle()
    {
        if (reticle is null || view is null || muzzle is null)
        {
            return;
        }

        System.Numerics.Vector3 vp = view.WorldToViewportPoint(muzzle.Position + (muzzle.Forward * reticleDistance));
        bool show = aim is not { isPrecisionMode: true } && vp.Z > 0f;
        if (reticle.SceneObject.ActiveSelf != show)
        {
            reticle.SceneObject.SetActive(show);
        }

        if (show)
        {
            System.Numerics.Vector2 size = canvas?.Size ?? new System.Numerics.Vector2(1280f, 720f);
            reticle.Position = new System.Numerics.Vector2((vp.X - 0.5f) * size.X, (0.5f - vp.Y) * size.Y);
        }
    }

    /// <summary>Where the last hit came from, in the boat's own frame: 0 degrees dead ahead, 90 to starboard.</summary>
    public float LastHitBearing { get; private set; }

    private void ShowAim()
    {
        if (aim is null || aimButton is null)
        {
            return;
        }

        int state = aim.isPrecisionMode ? 1 : 0;
        if (state == shownAim)
        {
            return;
        }

        shownAim = state;
        aimButton.Label = aim.isPrecisionMode ? "AIM ON" : "AIM OFF";
        aimButton.Color = aim.isPrecisionMode ? aimOnColor : aimOffColor;
    }

    private void ShowHitDirection()
    {
        if (hull is null || hitMarker is null)
        {
            return;
        }

        if (hull.weaponHits != seenHits)
        {
            seenHits = hull.weaponHits;
            System.Numerics.Vector3 local = Transform.InverseTransformDirection(hull.lastHitPosition - Transform.Position);
            LastHitBearing = MathF.Atan2(local.X, local.Z) * Engine.Scenes.Angles.RadiansToDegrees;
            float radians = Engine.Scenes.Angles.ToRadians(LastHitBearing);
            hitMarker.Position = new System.Numerics.Vector2(MathF.Sin(radians), -MathF.Cos(radians)) * hitRingRadius;
            hitMarker.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, -LastHitBearing);
            hitShowing = hitShowSeconds;
            hitMarker.SceneObject.SetActive(true);
        }

        if (hitShowing <= 0f)
        {
            return;
        }

        hitShowing -= Time.DeltaTime;
        hitMarker.Color = hitMarker.Color.WithAlpha(Math.Clamp(hitShowing / hitShowSeconds, 0f, 1f));
        if (hitShowing <= 0f)
        {
            hitMarker.SceneObject.SetActive(false);
        }
    }

    private void ShowDepth()
    {
        if (depthText is null && floorWarningText is null)
        {
            return;
        }

        // The floor under the keel: the boat's own collider is skipped by starting the probe below the hull.
        int depth = (int)MathF.Round(Math.Max(0f, -Transform.Position.Y));
        System.Numerics.Vector3 from = Transform.Position - new System.Numerics.Vector3(0f, 3f, 0f);
        int clearance = Physics.Raycast(from, -System.Numerics.Vector3.UnitY, out Engine.Physics.RaycastHit hit, floorProbe)
            ? (int)MathF.Round(hit.Distance + 1.6f)
            : -1;
        ShowFloorWarning(clearance);
        if (depthText is null || (depth == shownDepth && clearance == shownClearance))
        {
            return;
        }

        shownDepth = depth;
        shownClearance = clearance;
        string line = "DEPTH " + depth.ToString(CultureInfo.InvariantCulture) + " m";
        depthText.Value = clearance >= 0 ? line + "   FLOOR " + clearance.ToString(CultureInfo.InvariantCulture) + " m" : line;
        depthText.Color = clearance >= 0 && clearance < floorWarning ? warningColor : normalColor;
    }

    private void ShowFloorWarning(int clearance)
    {
        if (floorWarningText is null)
        {
            return;
        }

        int warning = 0;
        if (clearance >= 0 && clearance < tooDeepClearance)
        {
            warning = 1;
        }
        else if (GetComponent<Engine.Physics.RigidBody>() is { } body && body.Velocity.LengthSquared() > 4f)
        {
            // The floor along the way the boat is going, from just ahead of the bow; craft and pickups do not count.
            System.Numerics.Vector3 way = System.Numerics.Vector3.Normalize(body.Velocity);
            System.Numerics.Vector3 from = Transform.Position + (way * 7f);
            if (Physics.Raycast(from, way, out Engine.Physics.RaycastHit hit, floorAheadProbe) && hit.RigidBody is null
                && HitTargets.DamageableOf(hit.SceneObject) is null && !hit.Collider.IsTrigger)
            {
                warning = 2;
            }
        }

        if (warning == shownWarning)
        {
            return;
        }

        shownWarning = warning;
        floorWarningText.Value = warning == 1 ? "TOO DEEP — RISE" : warning == 2 ? "FLOOR AHEAD — RISE" : string.Empty;
        floorWarningText.SceneObject.SetActive(warning != 0);
    }

    private void ShowWeapon()
    {
        if (weapons is null || weaponText is null)
        {
            return;
        }

        int state = (int)weapons.selectedWeapon | (weapons.multipleTorpedosActivated ? 2 : 0) | (weapons.guidedTorpedosActivated ? 4 : 0);
        if (state == shownWeapon)
        {
            return;
        }

        shownWeapon = state;
        if (weapons.selectedWeapon == WeaponType.MachineGun)
        {
            weaponText.Value = "GUN";
            return;
        }

        string kind = weapons.guidedTorpedosActivated ? "GUIDED" : "TORPEDO";
        weaponText.Value = weapons.multipleTorpedosActivated ? kind + " ×" + weapons.torpedoSpawns.Count.ToString(CultureInfo.InvariantCulture) : kind;
    }

    private void ShowTimers()
    {
        if (timersText is null)
        {
            return;
        }

        // Seconds never returns a negative number, and a missing source counts as 0, the same as a
        // state that is off.
        int multiple = weapons is null ? 0 : Seconds(weapons.MultipleTorpedosSecondsLeft);
        int guided = weapons is null ? 0 : Seconds(weapons.GuidedTorpedosSecondsLeft);
        int jam = weapons is null ? 0 : Seconds(weapons.JamSecondsLeft);
        int armor = hull is null ? 0 : Seconds(hull.ArmorSecondsLeft);
        if (multiple == shownMultiple && guided == shownGuided && jam == shownJam && armor == shownArmor)
        {
            return;
        }

        (shownMultiple, shownGuided, shownJam, shownArmor) = (multiple, guided, jam, armor);
        var line = new System.Text.StringBuilder();
        Append(line, "MULTI", multiple);
        Append(line, "GUIDED", guided);
        Append(line, "ARMOUR", armor);
        Append(line, "JAMMED", jam);
        timersText.Value = line.ToString();
    }

    /// <summary>
    /// Rounds up, so a timer with 0.2 s left still reads 1 and reaches 0 only when the time is
    /// over.
    /// </summary>
    private static int Seconds(float left) => left > 0f ? (int)MathF.Ceiling(left) : 0;

    /// <summary>
    /// Adds one timer to the line and skips those at 0. The gap goes in only after earlier text,
    /// giving for example "MULTI 12s   JAMMED 3s", or an empty line when nothing runs.
    /// </summary>
    private static void Append(System.Text.StringBuilder line, string name, int seconds)
    {
        if (seconds <= 0)
        {
            return;
        }

        if (line.Length > 0)
        {
            line.Append("   ");
        }

        line.Append(name).Append(' ').Append(seconds.ToString(CultureInfo.InvariantCulture)).Append('s');
    }
}
