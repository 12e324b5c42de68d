/*
 * Reads the shipped effect files for the mission and the submarine and checks their particle
 * timings and sizes without building a world. The timing test takes each pooled effect by property
 * name, works out when every part stops showing, and compares that with the first part's duration.
 * The other test keeps a rocket's blast and the scorch marks in order of size.
 */
using Ironshift.Content.Scenes.Mission;
using Ironshift.Content.Scenes.Submarine;
using Ironshift.Engine.Data;
using Ironshift.Engine.Effects;

namespace Ironshift.Content.Tests.Mission;

/// <summary>
/// The pooled effects of a fight (and the submarine's launch flashes) are put away by the duration of their first part
/// (a shell's blast after 1.5 s):
/// every other part must have faded by then, or its particles would vanish in mid-air.
/// </summary>
public sealed class BlastsFileTests
{
    private static readonly BlastsFile Shipped = new DataFiles(DataFiles.ShippedRoot).Read<BlastsFile>(BlastsFile.AssetPath);

    private static readonly SeaEffectsFile Sea = new DataFiles(DataFiles.ShippedRoot).Read<SeaEffectsFile>(SeaEffectsFile.AssetPath);

    /// <summary>
    /// Each row names an effect and the longest duration its first part may have. Both files have a
    /// MuzzleFlash, so the "Sea." prefix tells them apart.
    /// </summary>
    public static TheoryData<string, float> PooledEffects => new()
    {
        { nameof(BlastsFile.ShotBlast), 1.5f },
        { nameof(BlastsFile.MuzzleFlash), 0.5f },
        { nameof(BlastsFile.Impact), 0.6f },
        { "Sea." + nameof(SeaEffectsFile.MuzzleFlash), 0.8f },
        { "Sea." + nameof(SeaEffectsFile.TubeLaunch), 1.5f },
    };

    [Theory]
    [MemberData(nameof(PooledEffects))]
    public void Every_part_of_a_pooled_effect_has_faded_by_the_time_its_copy_is_put_away(string effect, float most)
    {
        object file = effect.StartsWith("Sea.", StringComparison.Ordinal) ? Sea : Shipped;
        // Drops the four characters of the prefix, so "Sea.TubeLaunch" reads the property
        // TubeLaunch.
        string property = effect.StartsWith("Sea.", StringComparison.Ordinal) ? effect[4..] : effect;
        var parts = (IReadOnlyList<EffectPart>)file.GetType().GetProperty(property)!.GetValue(file)!;
        ParticleEmitter first = parts[0].Emitter.Create();
        Assert.False(first.Looping);
        Assert.InRange(first.Duration, 0.05f, most);
        foreach (EffectPart part in parts)
        {
            ParticleEmitter emitter = part.Emitter.Create();
            float lastBurst = emitter.Bursts.Count == 0 ? 0f : emitter.Bursts.Max(b => b.Time);
            // A part with an emission rate emits for its whole duration, otherwise its last burst
            // counts; the particles then live on for their lifetime. With a first part of 1.5 s, a
            // burst at 0.2 s living 1.2 s is gone at 1.4 s and passes, while a steady part of 1 s
            // with a 0.6 s lifetime shows until 1.6 s and fails.
            float emitsUntil = emitter.EmissionRate > 0f ? emitter.Duration : lastBurst;
            Assert.True(emitsUntil + emitter.StartLifetime <= first.Duration + 1e-3f, $"{effect}.{part.Name}: shows until {emitsUntil + emitter.StartLifetime} s, put away at {first.Duration} s");
            Assert.False(emitter.Looping, $"{effect}.{part.Name}");
        }
    }

    [Fact]
    public void A_rockets_blast_is_a_blast_of_its_own_but_well_under_a_vehicles()
    {
        // A part that sets no particle limit counts as 0.
        static int Particles(IReadOnlyList<EffectPart> parts) => parts.Sum(p => p.Emitter.MaxParticles ?? 0);

        Assert.InRange(Particles(Shipped.ShotBlast), 25, Particles(Shipped.VehicleBlast) / 2);
        Assert.True(Shipped.ShotBlast.Count >= 4);
        Assert.Contains(Shipped.ShotBlast, p => (p.Emitter.Stretch ?? 0f) > 0f);
        Assert.True(Shipped.ShotScorch!.Size < Shipped.VehicleScorch!.Size);
        // With the line above, this orders the marks: impact below shot, shot below vehicle.
        Assert.True(Shipped.ImpactScorch!.Size < Shipped.ShotScorch.Size);
    }
}
