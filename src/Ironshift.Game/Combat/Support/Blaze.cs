using Ironshift.Engine.Audio;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;

namespace Ironshift.Game.Combat.Support;

/// <summary>
/// A fire in a level: its flames burn until enough water from the player's jets has struck it, hissing steam as the
/// water lands. A fire that a rescue counts raises the destroyed-enemy counter when it goes out, so putting it out is
/// part of winning.
/// </summary>
public sealed class Blaze : Behaviour
{
    /// <summary>The tag of the objects whose particles are water.</summary>
    public const string WaterTag = "Water";

    public const float FullStrength = 100f;

    /// <summary>Strength one water particle takes away: a steady jet puts a fire out in a few seconds.</summary>
    public float PerDrop = 1.5f;

    /// <summary>Whether putting this fire out counts towards the level's total.</summary>
    public bool Counts;

    /// <summary>The flames, whose emission follows the strength that is left.</summary>
    public ParticleEmitter? Flames;

    public AudioClip? HissClip;

    /// <summary>The steam the water raises off the fire: a puff for every few drops, a cloud as it goes out.</summary>
    public ParticleEmitter? Steam;

    /// <summary>Drops of water for each puff of steam while the fire still burns.</summary>
    public int DropsPerPuff = 3;

    /// <summary>Puffs in the cloud of steam as the fire goes out.</summary>
    public int PuffsWhenOut = 14;

    private int drops;

    private float fullRate;

    public float Strength { get; private set; } = FullStrength;

    public bool IsOut { get; private set; }

    protected override void OnStart() => fullRate = Flames?.EmissionRate ?? 0f;

    protected override void OnParticleHit(SceneObject other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (!IsOut && other.CompareTag(WaterTag))
        {
            Douse(PerDrop);
        }
    }

    /// <summary>Water on the fire: it weakens, and at nothing left it goes out.</summary>
    public void Douse(float amount)
    {
        if (IsOut || !(amount > 0f))
        {
            return;
        }

        Strength = MathF.Max(0f, Strength - amount);
        if (Steam is not null && ++drops >= Math.Max(1, DropsPerPuff))
        {
            drops = 0;
            Steam.Emit(1);
        }

        if (Flames is not null)
        {
            Flames.EmissionRate = fullRate * (0.25f + (0.75f * Strength / FullStrength));
        }

        if (Strength > 0f)
        {
            return;
        }

        IsOut = true;
        Flames?.StopEmitting();
        Steam?.Emit(PuffsWhenOut);
        if (HissClip is not null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(HissClip);
        }

        Log.Write("Fire out");
        if (Counts)
        {
            Progress.SetInt(ProgressKeys.EnemiesCount, Progress.GetInt(ProgressKeys.EnemiesCount) + 1);
        }
    }
}
