using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine.Support;

/// <summary>
/// The running lights of a craft: the beacon flashes once a blink, the port light shines in the first half of the
/// blink and the starboard light in the second. Each craft keeps a rhythm of its own (set by where it starts), so a
/// group does not blink in step. Only colours change, and only when a light goes on or off.
/// </summary>
public sealed class RunningLights : Behaviour
{
    public Material? beacon;
    public Material? port;
    public Material? starboard;
    public Rgba lit = Rgba.FromHex("#FF3B30");
    public Rgba dim = Rgba.FromHex("#4A1512");
    public float blinkSeconds = 1.3f;
    public float flashSeconds = 0.25f;

    private double offset;
    private int shown = -1;

    /// <summary>Which lights shine now: 1 the beacon, 2 port, 4 starboard.</summary>
    public int Shining => shown;

    protected override void OnStart()
    {
        System.Numerics.Vector3 at = Transform.Position;
        // A scrambled fraction of the place: neighbours in the water get unrelated phases.
        double spread = Math.Sin((at.X * 12.9898) + (at.Y * 4.1414) + (at.Z * 78.233)) * 43758.5453;
        offset = (spread - Math.Floor(spread)) * blinkSeconds;
        Apply();
    }

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        double blink = Math.Max(blinkSeconds, 0.01f);
        double t = (Time.Now + offset) % blink;
        int state = (t < flashSeconds ? 1 : 0) | (t < blink * 0.5 ? 2 : 4);
        if (state == shown)
        {
            return;
        }

        shown = state;
        Show(beacon, (state & 1) != 0);
        Show(port, (state & 2) != 0);
        Show(starboard, (state & 4) != 0);
    }

    private void Show(Material? light, bool on)
    {
        if (light is not null)
        {
            Rgba colour = on ? lit : dim;
            light.Color = colour;
            light.EmissionColor = colour;
        }
    }
}
