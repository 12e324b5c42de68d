using System.Numerics;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Vehicle.Support;

/// <summary>
/// Where a hit on the player came from: a wedge on a ring round the middle of the screen, pointing the way the shot
/// came from as the camera looks (up the screen is ahead, down is behind), with a brief red wash at the screen's
/// edge. Both fade within about a second; a new hit starts them again.
/// </summary>
public sealed class HitDirectionMarker : Behaviour
{
    /// <summary>The forms whose hits are shown.</summary>
    public List<HitSense> Senses = new();

    /// <summary>The wedge; it is turned about its middle to point outwards.</summary>
    public Image? Marker;

    /// <summary>The red wash over the screen.</summary>
    public Image? Wash;

    /// <summary>How far from the middle of the screen the wedge sits (reference pixels), across and up.</summary>
    public Vector2 Ring = new(300f, 220f);

    public float MarkerSeconds = 1.2f;
    public float WashSeconds = 0.35f;
    public float WashOpacity = 0.28f;

    private Rgba markerColor;
    private Rgba washColor;
    private double shownHit = double.NegativeInfinity;
    private Vector3 cameFrom;

    /// <summary>Seconds since the hit the marker shows (infinity when none was shown).</summary>
    public double SinceHit => Time.Now - shownHit;

    /// <summary>The angle of the wedge on its ring: 0 ahead (up the screen), positive clockwise (to the right).</summary>
    public float MarkerAngle { get; private set; }

    protected override void OnStart()
    {
        markerColor = Marker?.Color ?? Rgba.White;
        washColor = Wash?.Color ?? Rgba.White;
        Marker?.SceneObject.SetActive(false);
        Wash?.SceneObject.SetActive(false);
    }

    protected override void OnAfterFrame()
    {
        for (int i = 0; i < Senses.Count; i++)
        {
            if (Senses[i].LastHitTime > shownHit && Senses[i].CameFrom != Vector3.Zero)
            {
                shownHit = Senses[i].LastHitTime;
                cameFrom = Senses[i].CameFrom;
            }
        }

        double since = Time.Now - shownHit;
        Show(Marker, since < MarkerSeconds, markerColor, 1f - (float)(since / MarkerSeconds));
        Show(Wash, since < WashSeconds, washColor, WashOpacity * (1f - (float)(since / WashSeconds)));
        if (Marker is null || since >= MarkerSeconds || Camera.MainOf(Game) is not { } camera)
        {
            return;
        }

        // The shot's direction turned into the camera's flat frame: ahead is up the screen.
        Vector3 forward = camera.Transform.Forward;
        float view = MathF.Atan2(forward.X, forward.Z);
        float from = MathF.Atan2(cameFrom.X, cameFrom.Z);
        float angle = Angles.DeltaAngle(view * Angles.RadiansToDegrees, from * Angles.RadiansToDegrees);
        MarkerAngle = angle;
        float radians = Angles.ToRadians(angle);
        Marker.Position = new Vector2(MathF.Sin(radians) * Ring.X, -MathF.Cos(radians) * Ring.Y);
        Marker.Transform.LocalRotation = Angles.FromEuler(0f, 0f, -angle);
    }

    private static void Show(Image? image, bool on, Rgba color, float opacity)
    {
        if (image is null)
        {
            return;
        }

        if (image.SceneObject.ActiveSelf != on)
        {
            image.SceneObject.SetActive(on);
        }

        if (on)
        {
            image.Color = color.WithAlpha(color.A * Math.Clamp(opacity, 0f, 1f));
        }
    }
}
