using System.Numerics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Level.Support;

/// <summary>
/// The column of light over a level's district: wide and bright from afar, so it can be seen over the rooftops, and
/// thinner and fainter as the player closes in, so that near the fight it never fills the screen.
/// </summary>
public sealed class BeaconFade : Behaviour
{
    public ShootScript? Player;

    /// <summary>The beam's paint (its alpha is what fades).</summary>
    public Material? Paint;

    public float FarWidth = 5f;
    public float NearWidth = 0.8f;
    public float FarAlpha = 0.7f;
    public float NearAlpha = 0.12f;

    /// <summary>Metres at and beyond which the beam is at its widest.</summary>
    public float FarDistance = 160f;

    /// <summary>Metres at and within which it is at its thinnest.</summary>
    public float NearDistance = 35f;

    private int shownStep = -1;

    /// <summary>0 at its thinnest, 1 at its widest.</summary>
    public float Share { get; private set; } = 1f;

    protected override void OnAfterFrame()
    {
        Vector3 at = PlayerPosition();
        Vector3 to = Transform.Position - at;
        float distance = MathF.Sqrt((to.X * to.X) + (to.Z * to.Z));
        float share = Math.Clamp((distance - NearDistance) / MathF.Max(1f, FarDistance - NearDistance), 0f, 1f);

        // Only in visible steps: the transform and the paint change a few dozen times over the whole approach.
        int step = (int)(share * 40f);
        if (step == shownStep)
        {
            return;
        }

        shownStep = step;
        Share = share;
        float width = NearWidth + ((FarWidth - NearWidth) * share);
        Vector3 scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(width, scale.Y, width);
        if (Paint is not null)
        {
            float alpha = NearAlpha + ((FarAlpha - NearAlpha) * share);
            Paint.Color = Paint.Color.WithAlpha(alpha);
            Paint.EmissionColor = Paint.EmissionColor.WithAlpha(alpha);
        }
    }

    private Vector3 PlayerPosition()
    {
        SceneObject? form = Player?.FormInPlay();
        return form?.Transform.Position ?? Transform.Position;
    }
}
