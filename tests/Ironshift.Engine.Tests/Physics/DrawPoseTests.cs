using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Physics;

/// <summary>Bodies are drawn between their physics steps, so they glide at any frame rate.</summary>
public sealed class DrawPoseTests
{
    [Fact]
    public void A_gliding_body_and_the_parts_it_carries_are_drawn_between_its_last_two_steps()
    {
        RigidBody body = null!;
        MeshRenderer part = null!;
        GameWorld world = TestWorld.Create(b =>
        {
            SceneObject box = b.Create("Box");
            box.AddComponent<BoxCollider>();
            body = box.AddComponent(new RigidBody { UseGravity = false, Drag = 0f });
            SceneObject child = b.Create("Part", box);
            child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            part = child.AddComponent(new MeshRenderer());
        });
        world.RunFrame(0.02f);
        body.Velocity = new Vector3(10f, 0f, 0f);

        // Frames of 5 ms: four to a physics step. Drawn, the body moves evenly, a step behind the simulation.
        var drawn = new List<float>();
        for (int i = 0; i < 16; i++)
        {
            world.RunFrame(0.005f);
            Assert.True(body.TryGetDrawPose(out Vector3 at, out _) || i == 0);
            drawn.Add(at.X);
            Assert.Equal(at.X, part.DrawMatrix.Translation.X, 3);
            Assert.Equal(1f, part.DrawMatrix.Translation.Y, 3);
            Assert.True(at.X <= body.Transform.Position.X + 1e-4f);
        }

        for (int i = 5; i < drawn.Count; i++)
        {
            Assert.Equal(0.05f, drawn[i] - drawn[i - 1], 2);
        }

        // Placed by hand: drawn where it was put, at once.
        body.Transform.Position = new Vector3(-50f, 0f, 0f);
        Assert.False(body.TryGetDrawPose(out Vector3 placed, out _));
        Assert.Equal(-50f, placed.X);
        Assert.Equal(-50f, part.DrawMatrix.Translation.X, 3);
    }
}
