/*
 * Reads the hull, leak and weapon state each frame and copies it into bars and texts, changing
 * none of that state. OnFrame fills the bars and toggles the leak panel itself. The three text
 * methods first reduce what they show to whole numbers and return when those equal the values kept
 * from the last write. A missing source or widget only leaves its own part of the display out.
 */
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

    /// <summary>Below this clearance over the sea floor the depth line turns to a warning.</summary>
    public float floorWarning = 20f;
    public float floorProbe = 200f;
    public Engine.Rendering.Rgba normalColor = Engine.Rendering.Rgba.FromHex("#F5F7FA");
    public Engine.Rendering.Rgba warningColor = Engine.Rendering.Rgba.FromHex("#E63946");

    /// <summary>
    /// The starting values lie outside what the methods below can compute, so the first frame with
    /// a text present writes it.
    /// </summary>
    private int shownWeapon = -1;
    private int shownMultiple = -1;
    private int shownGuided = -1;
    private int shownArmor = -1;
    private int shownJam = -1;
    private int shownDepth = int.MinValue;
    /// <summary>
    /// Cannot start at -1 like the others, because -1 is a real reading here: no floor within the
    /// probe.
    /// </summary>
    private int shownClearance = int.MinValue;

    protected override void OnFrame()
    {
        if (hull is not null && hullBar is not null)
        {
            // A starting value of 0 would divide by zero, so it shows an empty bar; 30 of 120
            // points fills 0.25.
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

            // The panel is switched only when its state differs from the episode's, not on each
            // frame.
            if (leakPanel is not null && leakPanel.ActiveSelf != leaks.leakEpisodeRunning)
            {
                leakPanel.SetActive(leaks.leakEpisodeRunning);
            }
        }

        ShowWeapon();
        ShowTimers();
        ShowDepth();
    }

    private void ShowDepth()
    {
        if (depthText is null)
        {
            return;
        }

        // The floor under the keel: the boat's own collider is skipped by starting the probe below the hull.
        int depth = (int)MathF.Round(Math.Max(0f, -Transform.Position.Y));
        // The probe starts 3 units under the boat's origin and 1.6 is added back to the distance,
        // so the reading counts from 1.4 units under the origin. A hit at 17.2 gives 18.8, shown
        // as 19; no hit within floorProbe gives -1.
        System.Numerics.Vector3 from = Transform.Position - new System.Numerics.Vector3(0f, 3f, 0f);
        int clearance = Physics.Raycast(from, -System.Numerics.Vector3.UnitY, out Engine.Physics.RaycastHit hit, floorProbe)
            ? (int)MathF.Round(hit.Distance + 1.6f)
            : -1;
        if (depth == shownDepth && clearance == shownClearance)
        {
            return;
        }

        shownDepth = depth;
        shownClearance = clearance;
        string line = "DEPTH " + depth.ToString(CultureInfo.InvariantCulture) + " m";
        depthText.Value = clearance >= 0 ? line + "   FLOOR " + clearance.ToString(CultureInfo.InvariantCulture) + " m" : line;
        // The rounded number is compared, so colour and text agree: with a limit of 20, a reading
        // of 19 warns and one of 20 does not.
        depthText.Color = clearance >= 0 && clearance < floorWarning ? warningColor : normalColor;
    }

    private void ShowWeapon()
    {
        if (weapons is null || weaponText is null)
        {
            return;
        }

        // Packs all that the text depends on into one number: the weapon in bit 0, multiple in bit
        // 1, guided in bit 2. A guided torpedo without the multiple power-up is 1 + 4 = 5. A
        // weapon with the value 2 or more would collide with the power-up bits.
        int state = (int)weapons.selectedWeapon | (weapons.multipleTorpedosActivated ? 2 : 0) | (weapons.guidedTorpedosActivated ? 4 : 0);
        if (state == shownWeapon)
        {
            return;
        }

        shownWeapon = state;
        if (weapons.selectedWeapon == WeaponType.MachineGun)
        {
            weaponText.Value = "MACHINE GUN";
            return;
        }

        string kind = weapons.guidedTorpedosActivated ? "GUIDED TORPEDO" : "TORPEDO";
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
