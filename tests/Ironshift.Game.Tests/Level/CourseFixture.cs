using System.Numerics;
using Ironshift.Engine;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Level;

namespace Ironshift.Game.Tests.Level;

/// <summary>
/// A checkpoint course of gates every 20 m along +z, its arrow and its panel, and a player body with two colliders
/// (the body box and a sensor below it) that is flown through the gates by hand.
/// </summary>
internal sealed class CourseFixture
{
    public const float Spacing = 20f;

    private CourseFixture(GameWorld world) => World = world;

    public GameWorld World { get; }

    public CheckpointController Course => World.Find<CheckpointController>();

    public LookAtTargetController Arrow => World.Find<LookAtTargetController>();

    public SceneObject Player => World.Find("Player")!;

    public SceneObject Panel => World.Find("Completed")!;

    public static CourseFixture Create(int gates, bool once = false, Action<GameWorld>? beforeStart = null)
    {
        GameWorld world = MissionWorld.Create(b =>
        {
            SceneObject player = PlayerBody(b, "Player", new Vector3(0f, 0f, -10f));
            player.Tag = "Player";
            SceneObject arrow = b.Create("Arrow");
            arrow.AddComponent<LookAtTargetController>();
            arrow.SetActive(false);
            SceneObject panel = b.Create("Completed");
            panel.SetActive(false);
            SceneObject root = b.Create("Course");
            var course = root.AddComponent(new CheckpointController { once = once, Arrow = arrow.GetComponent<LookAtTargetController>(), LevelCompleted = panel });
            for (int i = 0; i < gates; i++)
            {
                SceneObject gate = b.Create("Gate" + i, root);
                gate.Transform.Position = new Vector3(0f, 0f, (i + 1) * Spacing);
                gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(10f, 6f, 2f) });
                course.CheckpointsList.Add(gate.AddComponent<Checkpoint>());
            }
        }, beforeStart);
        return new CourseFixture(world);
    }

    /// <summary>A body that no force moves, with a box of its own and a second box on a child.</summary>
    public static SceneObject PlayerBody(SceneBuilder b, string name, Vector3 at)
    {
        SceneObject body = b.Create(name);
        body.Transform.Position = at;
        body.AddComponent(new RigidBody { UseGravity = false, IsKinematic = true });
        body.AddComponent(new BoxCollider { Size = new Vector3(2f, 1.5f, 4f) });
        b.Create("Sensor", body).AddComponent(new BoxCollider { Center = new Vector3(0f, -0.5f, 0f), Size = new Vector3(1f, 0.5f, 1f) });
        return body;
    }

    /// <summary>Moves the player into gate <paramref name="index"/>'s place and lets the physics see it.</summary>
    public void EnterGate(int index) => MoveTo(new Vector3(0f, 0f, (index + 1) * Spacing));

    /// <summary>Moves the player between two gates, inside none.</summary>
    public void LeaveGates(int after) => MoveTo(new Vector3(0f, 0f, ((after + 1) * Spacing) + (Spacing / 2f)));

    public void MoveTo(Vector3 at)
    {
        Player.Transform.Position = at;
        World.RunSeconds(0.1);
    }
}
