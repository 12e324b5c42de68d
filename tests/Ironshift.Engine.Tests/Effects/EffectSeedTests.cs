using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Effects;

/// <summary>
/// A scene played again in the same process (a replay watched after the run, the next test) throws its particles and
/// debris the same ways, whatever was made before it: what they hit (a jet of water on a fire) is play.
/// </summary>
public sealed class EffectSeedTests
{
    private static readonly Template Piece = new("Piece", o => o.AddComponent(new DebrisPiece { Speed = 12f, Lifetime = 8f }));

    private static readonly Template Blast = new("Blast", o => o.AddComponent(new LaunchEffect { Effect = Piece, Count = 6, Seconds = 8f }));

    private static List<string> Play()
    {
        GameWorld world = PresentationTestWorld.With(b =>
        {
            b.Create("Deck").AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
            for (int i = 0; i < 3; i++)
            {
                SceneObject jet = b.Create("Jet" + i);
                jet.Transform.Position = new Vector3(i * 5f, 2f, 0f);
                jet.AddComponent(new ParticleEmitter { EmissionRate = 40f, StartSpeed = 6f, SpeedVariation = 0.5f, SpreadAngle = 25f, StartLifetime = 1f, PlayOnAwake = true });
            }
        });
        world.RunFrame(PresentationTestWorld.Frame);
        SpawnPool.Of(world).Take(Blast, new Vector3(0f, 1f, 10f), Quaternion.Identity);
        world.RunSeconds(0.5f);

        var seen = new List<string>();
        foreach (SceneObject thing in world.AllObjects().Where(o => o.ActiveInHierarchy))
        {
            if (thing.GetComponent<ParticleEmitter>() is { } emitter)
            {
                foreach (Particle p in emitter.Particles)
                {
                    seen.Add(string.Create(CultureInfo.InvariantCulture, $"{thing.Name} {p.Position.X:R} {p.Position.Y:R} {p.Position.Z:R}"));
                }
            }

            if (thing.GetComponent<DebrisPiece>() is not null)
            {
                Vector3 at = thing.Transform.Position;
                seen.Add(string.Create(CultureInfo.InvariantCulture, $"{thing.Name} {at.X:R} {at.Y:R} {at.Z:R}"));
            }
        }

        return seen;
    }

    [Fact]
    public void A_scene_played_again_throws_its_particles_and_debris_the_same_ways_whatever_was_made_before()
    {
        List<string> first = Play();
        Assert.True(first.Count > 30, $"only {first.Count} particles and pieces");

        // Emitters and pieces made meanwhile, elsewhere, in no scene or in another world.
        for (int i = 0; i < 7; i++)
        {
            _ = new ParticleEmitter();
            _ = new DebrisPiece();
        }

        Assert.Equal(first, Play());
    }
}
