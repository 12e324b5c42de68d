using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Engine.Time;

namespace Ironshift.Engine.Tests.Physics;

/// <summary>Small physics scenes for tests: a ground, boxes, and stepping the world one fixed step per frame.</summary>
internal static class PhysicsScene
{
    public static GameWorld Create(Action<SceneBuilder> build) => TestWorld.Create(build);

    /// <summary>A flat static ground whose top is at y = 0.</summary>
    public static SceneObject Ground(this SceneBuilder b, float size = 100f, float top = 0f)
    {
        SceneObject ground = b.Create("Ground");
        ground.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return ground;
    }

    public static SceneObject StaticBox(this SceneBuilder b, string name, Vector3 center, Vector3 size)
    {
        SceneObject box = b.Create(name);
        box.Transform.Position = center;
        box.AddComponent<BoxCollider>().Size = size;
        return box;
    }

    public static RigidBody DynamicBox(this SceneBuilder b, string name, Vector3 position, float mass = 1f, float size = 1f)
    {
        SceneObject box = b.Create(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = new Vector3(size);
        RigidBody body = box.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public static void Steps(this GameWorld world, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            world.RunFrame(GameTime.FixedStep);
        }
    }
}
