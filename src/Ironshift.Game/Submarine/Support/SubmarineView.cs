using System.Numerics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine.Support;

/// <summary>
/// What the submarine's camera adds to the follow: in the aim mode it looks out of a periscope at the bow, so the
/// zoomed view shows what lies ahead instead of the boat's own hull; and it shakes on a jolt (a hit, a scrape).
/// The shake is taken off again before the follow's next step, so the follow never eases from a shaken place.
/// Sits on the camera before the follow.
/// </summary>
public sealed class SubmarineView : Behaviour
{
    public CameraFollow? follow;
    public PrecisionController? aim;
    public Transform? submarine;

    /// <summary>The periscope's place in the boat's own axes: above the bow, clear of the hull.</summary>
    public Vector3 periscopeOffset = new(0f, 0.6f, 7.5f);

    /// <summary>Camera travel at a full jolt, metres.</summary>
    public float shakeMetres = 0.45f;

    private float trauma;
    private float clock;
    private Vector3 applied;

    public bool LooksThroughPeriscope => aim is { isPrecisionMode: true } && submarine is not null;

    /// <summary>A jolt of 0 to 1, added up to 1, fading within about half a second.</summary>
    public void Shake(float amount)
    {
        if (float.IsFinite(amount) && amount > 0f)
        {
            trauma = MathF.Min(1f, trauma + amount);
        }
    }

    protected override void OnPhysicsStep() => TakeShakeOff();

    protected override void OnAfterFrame()
    {
        TakeShakeOff();
        bool periscope = LooksThroughPeriscope;
        if (follow is not null && follow.Enabled == periscope)
        {
            // The follow rests while the periscope looks out, and eases back from the bow when it is down.
            follow.Enabled = !periscope;
        }

        if (periscope)
        {
            Transform.Position = submarine!.TransformPoint(periscopeOffset);
            Transform.Rotation = Angles.LookRotation(submarine.Forward, Vector3.UnitY);
        }

        float dt = Time.UnscaledDeltaTime;
        if (trauma > 0f && Time.Scale > 0f)
        {
            // The square of the jolt on three unrelated wobbles, so small knocks stay subtle.
            clock += dt;
            float strength = trauma * trauma * shakeMetres;
            applied = Vector3.Transform(
                new Vector3(
                    MathF.Sin(clock * 47f) + (0.5f * MathF.Sin(clock * 83f)),
                    MathF.Sin((clock * 59f) + 1.3f),
                    0.5f * MathF.Sin((clock * 71f) + 2.1f)) * strength,
                Transform.Rotation);
            Transform.Position += applied;
            trauma = MathF.Max(0f, trauma - (dt * 2f));
        }
    }

    private void TakeShakeOff()
    {
        if (applied != Vector3.Zero)
        {
            Transform.Position -= applied;
            applied = Vector3.Zero;
        }
    }
}
