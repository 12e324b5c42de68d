using System.Numerics;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.TestSupport;

namespace Ironshift.Engine.Tests.Components;

public class FollowCameraTests
{
    public static TheoryData<string, float?, bool, float, float> Walls => new()
    {
        // what stands behind the target (a wall this far behind it, a ceiling over the rig), and the height the
        // camera must stand between (metres above the target's origin)
        { "open street", null, false, 2.3f, 2.5f },
        { "wall close behind", 1.5f, false, 4.5f, 7f },
        { "wall close behind, a roof above", 1.5f, true, 1.1f, 2.9f },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void Against_a_wall_the_rig_comes_in_and_rises_to_look_over_its_target(string what, float? wallBehind, bool roof, float lowest, float highest)
    {
        FollowCamera rig = null!;
        GameWorld world = TestWorld.Create(b =>
        {
            SceneObject target = b.Create("Target");
            if (wallBehind is float back)
            {
                SceneObject wall = b.Create("Wall");
                wall.Transform.Position = new Vector3(0f, 10f, -back - 0.5f);
                wall.AddComponent(new BoxCollider { Size = new Vector3(30f, 20f, 1f) });
            }

            if (roof)
            {
                SceneObject over = b.Create("Roof");
                over.Transform.Position = new Vector3(0f, 3.2f, -2f);
                over.AddComponent(new BoxCollider { Size = new Vector3(30f, 0.4f, 6f) });
            }

            SceneObject camera = b.Create("Camera");
            rig = camera.AddComponent(new FollowCamera { Target = target, Distance = 6f, Height = 2.4f, LookHeight = 1.2f });
        });

        world.Run(30);

        Vector3 at = rig.Transform.Position;
        Assert.True(at.Y >= lowest && at.Y <= highest, $"{what}: the camera stands {at.Y} m up");
        if (wallBehind is float behind)
        {
            Assert.True(at.Z > -behind, $"{what}: the camera at {at} is in or behind the wall");
        }
    }

    [Fact]
    public void A_target_backing_fast_towards_the_rig_keeps_it_at_most_of_its_distance()
    {
        FollowCamera rig = null!;
        SceneObject target = null!;
        GameWorld world = TestWorld.Create(b =>
        {
            target = b.Create("Target");
            rig = b.Create("Camera").AddComponent(new FollowCamera { Target = target, Distance = 6f, Height = 2.4f });
        });
        world.Run(2);

        // Reversing at 15 m/s for a second and a half, facing the way it came from.
        float nearest = float.MaxValue;
        for (int i = 0; i < 90; i++)
        {
            target.Transform.Position += new Vector3(0f, 0f, -15f / 60f);
            world.Run(1);
            Vector3 gap = rig.Transform.Position - target.Transform.Position;
            nearest = MathF.Min(nearest, new Vector2(gap.X, gap.Z).Length());
        }

        Assert.True(nearest >= 4.4f, $"the rig came within {nearest} m of its target");
    }
}
