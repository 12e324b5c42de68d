/*
 * Checks the submarine's chase camera by calling its follow step directly instead of running
 * frames, so the number of steps is exact. The boat rests at the origin while the camera starts
 * far off, and the remaining gap is compared with a geometric decay.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Submarine;

namespace Ironshift.Game.Tests.Submarine;

[Collection(StaticsCollection.Name)]
public class CameraFollowTests
{
    [Fact]
    public void The_camera_closes_a_fifth_of_its_gap_each_step_and_faces_where_the_boat_faces()
    {
        CameraFollow? follow = null;
        var offset = new Vector3(0f, 3f, -10f);
        var sea = SeaWorld.Create((b, boat) =>
        {
            SceneObject camera = b.Create("Camera");
            camera.Transform.Position = new Vector3(30f, 20f, -40f);
            follow = camera.AddComponent(new CameraFollow { playerSubmarine = boat.Transform, playerSubmarineRigidbody = boat.GetComponent<RigidBody>(), shipCameraOffsetTarget = offset });
        });
        SceneObject cam = follow!.SceneObject;
        Vector3 target = new Vector3(0f, 0.3f, -0.3f) + offset;
        // Measured after `SeaWorld.Create`, which has already run one frame, so any movement made
        // in that frame does not upset the count of ten steps.
        float gap = Vector3.Distance(cam.Transform.Position, target);
        for (int i = 0; i < 10; i++)
        {
            follow.SetPositionAndRotation();
        }

        // Each step leaves 80% of the gap, so ten leave 0.8^10, about 10.7%.
        Assert.Equal(gap * MathF.Pow(0.8f, 10f), Vector3.Distance(cam.Transform.Position, target), 2);

        sea.Boat.Transform.Rotation = Angles.FromEuler(0f, 70f, 0f);
        follow.SetPositionAndRotation();
        // A dot product above 0.9999 allows less than one degree of error, so the 70 degree turn
        // must be taken over in a single step, unlike the position.
        Assert.True(Vector3.Dot(cam.Transform.Forward, sea.Boat.Transform.Forward) > 0.9999f);
    }
}
