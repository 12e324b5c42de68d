/*
 * Tests that a world with no active collider still counts its steps, and that a body switched on
 * later starts falling from that moment.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Physics;

public class EmptyWorldTests
{
    [Fact]
    public void A_scene_without_colliders_steps_nothing_and_a_body_switched_on_later_falls_at_once()
    {
        RigidBody body = null!;
        GameWorld world = PhysicsScene.Create(b =>
        {
            b.Create("Menu");
            body = b.DynamicBox("Crate", new Vector3(0f, 10f, 0f));
            body.SceneObject.SetActive(false);
        });
        PhysicsWorld physics = world.Systems.Physics;

        world.Steps(30);
        Assert.True(physics.IsEmpty);
        Assert.Equal(30, physics.StepCount);

        body.SceneObject.SetActive(true);
        world.Steps(50); // one second of free fall: 4.9 m
        Assert.False(physics.IsEmpty);
        // 10 - 4.9 leaves about 5.1 m. Had the 30 empty steps been added to the fall, the crate
        // would be far below this range.
        Assert.InRange(body.SceneObject.Transform.Position.Y, 4.6f, 5.4f);
    }
}
