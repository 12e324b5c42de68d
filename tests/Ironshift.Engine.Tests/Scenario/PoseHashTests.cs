/*
 * Checks which parts of a scene enter StateReport.PoseHash and how the state report prints it.
 * HashOf builds a small world from its arguments and hashes it without running a frame, so two
 * calls differ only in what the arguments change. The tests compare such hashes, then compare the
 * end of a built report with the hash of the same world.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Scenario;

public class PoseHashTests
{
    /// <summary>
    /// Builds a new world on each call, with a collider alone, a kinematic body with a collider, a
    /// collider that can be switched off and an object with neither. The defaults are the reference
    /// scene, so a test names just the one thing it varies.
    /// </summary>
    private static ulong HashOf(Vector3 at, Quaternion turned, bool secondActive = true, string name = "Crate", Vector3 seen = default)
    {
        GameWorld world = TestWorld.Create(b =>
        {
            SceneObject crate = b.Create(name);
            crate.Transform.Position = at;
            crate.Transform.Rotation = turned;
            crate.AddComponent<BoxCollider>();
            SceneObject lamp = b.Create("Lamp");
            lamp.Transform.Position = new Vector3(3f, 4f, 5f);
            lamp.AddComponent<RigidBody>().IsKinematic = true;
            lamp.AddComponent<SphereCollider>();
            SceneObject off = b.Create("Off");
            off.AddComponent<BoxCollider>();
            off.SetActive(secondActive);
            b.Create("Spark").Transform.Position = seen; // only seen: it takes no part
        });
        return StateReport.PoseHash(world);
    }

    [Fact]
    public void The_pose_hash_is_the_same_for_the_same_scene_and_tells_apart_the_smallest_difference()
    {
        var at = new Vector3(1f, 2f, 3f);
        Quaternion turned = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f);
        ulong same = HashOf(at, turned);

        Assert.Equal(same, HashOf(at, turned));
        // Adding 1 to the bits of 2 gives the next float, about 2.0000002, so rounding positions
        // before hashing would fail here.
        Assert.NotEqual(same, HashOf(at with { Y = BitConverter.UInt32BitsToSingle(BitConverter.SingleToUInt32Bits(2f) + 1) }, turned)); // one step of the float
        Assert.NotEqual(same, HashOf(at, Quaternion.CreateFromYawPitchRoll(0.3001f, 0f, 0f)));
        Assert.NotEqual(same, HashOf(at, turned, name: "Barrel"));
        Assert.NotEqual(same, HashOf(at, turned, secondActive: false)); // an object switched off no longer counts
        Assert.Equal(same, HashOf(at, turned, seen: new Vector3(9f, 9f, 9f))); // nor does one that is only seen
    }

    [Fact]
    public void The_state_report_ends_with_the_pose_hash_as_sixteen_hex_digits()
    {
        GameWorld world = TestWorld.Create(b => b.Create("Crate"));
        string report = StateReport.Build(world);

        // The format x16 pads with zeros to sixteen lower-case digits, so a hash of 255 would read
        // 00000000000000ff. The doubled brace is the one that closes the JSON object.
        Assert.EndsWith($"\"poseHash\":\"{StateReport.PoseHash(world):x16}\"}}", report, StringComparison.Ordinal);
    }
}
