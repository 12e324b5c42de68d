using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Combat;

/// <summary>
/// Reports the particle hits between its object and another, with the other object's tag: once as a spray starts
/// striking, not for every drop (a jet lands hundreds of drops a second), and again when another tag is struck or
/// after a pause in the hits.
/// </summary>
#pragma warning disable CS8981 // the behaviour keeps its given name
public sealed class watermanager : Behaviour
{
    /// <summary>Seconds without a hit after which the next hit counts as a new spray.</summary>
    public const float QuietSeconds = 1f;

    private string? lastTag;
    private double lastHitAt = double.NegativeInfinity;

    /// <summary>Hits heard, reported or not.</summary>
    public int Hits { get; private set; }

    protected override void OnParticleHit(SceneObject other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Hits++;
        double now = Time.Now;
        bool fresh = !string.Equals(other.Tag, lastTag, StringComparison.Ordinal) || now - lastHitAt > QuietSeconds;
        lastHitAt = now;
        lastTag = other.Tag;
        if (fresh)
        {
            Log.Write("other obj tag is" + other.Tag);
        }
    }
}
#pragma warning restore CS8981
