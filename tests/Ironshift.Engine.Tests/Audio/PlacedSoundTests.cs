/*
 * Checks how an audio source's place in the world shapes the voice that plays it. One test builds
 * a camera at the origin and four looping sources, starts them, steps the world and reads volume
 * and pan from the audio system's voices. It then moves one source close and reads its voice
 * again.
 */
using System.Numerics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Audio;

/// <summary>Sounds placed in the world are louder near the camera and heard from their side.</summary>
public sealed class PlacedSoundTests
{
    private static readonly AudioClip Hum = new("Hum", 22050, new float[22050]);

    [Fact]
    public void Placed_sounds_fade_with_distance_and_pan_by_side_while_plain_ones_do_not()
    {
        AudioSource left = null!, right = null!, far = null!, plain = null!;
        GameWorld world = PresentationTestWorld.With(b =>
        {
            // The camera at the origin looking along +z: +x is its right.
            b.Create("Camera").AddComponent(new Camera());
            left = Speaker(b, "Left", new Vector3(-30f, 0f, 5f), 1f);
            right = Speaker(b, "Right", new Vector3(30f, 0f, 5f), 1f);
            far = Speaker(b, "Far", new Vector3(0f, 0f, 400f), 1f);
            plain = Speaker(b, "Plain", new Vector3(300f, 0f, 0f), 0f);
        });
        foreach (AudioSource source in new[] { left, right, far, plain })
        {
            source.Play();
        }

        world.RunSeconds(0.1);
        // Looks the voice up afresh on each call. Single throws unless the source has exactly one
        // voice, so the silent far source must still keep its own.
        AudioVoice Voice(AudioSource s) => AudioSystem.Of(world)!.Voices.Single(v => v.Source == s);

        Assert.True(Voice(left).Pan < -0.5f && Voice(right).Pan > 0.5f, $"pans {Voice(left).Pan} {Voice(right).Pan}");
        Assert.InRange(Voice(left).Volume, 0.1f, 0.5f);
        Assert.Equal(Voice(left).Volume, Voice(right).Volume, 3);
        Assert.Equal(0f, Voice(far).Volume);
        // With SpatialBlend 0 the 300 m to the camera count for nothing, while the blended source
        // at 400 m has already faded to zero.
        Assert.Equal(1f, Voice(plain).Volume, 3);
        Assert.Equal(0f, Voice(plain).Pan);

        // The sound comes close: full volume.
        right.Transform.Position = new Vector3(2f, 0f, 3f);
        world.RunSeconds(0.1);
        Assert.Equal(1f, Voice(right).Volume, 3);
    }

    private static AudioSource Speaker(SceneBuilder b, string name, Vector3 at, float blend)
    {
        SceneObject o = b.Create(name);
        o.Transform.Position = at;
        return o.AddComponent(new AudioSource { Clip = Hum, Loop = true, SpatialBlend = blend });
    }
}
