/*
 * Checks when contacts are reported and what they carry, by attaching a ContactLog to the objects
 * concerned and stepping the world. One test drops a box and compares the reports on both sides;
 * the other rolls a ball over a floor made of many triangles. A lasting touch must give one
 * report, however long it goes on, and a new one follows only after the objects have parted.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Physics;

public class ContactTests
{
    private sealed class ContactLog : Behaviour
    {
        public List<(string Other, Vector3 Normal, Vector3 Point, int Points, Vector3 RelativeVelocity)> Contacts { get; } = new();

        /// <summary>
        /// Keeps the first contact point only, and default vectors if the contact has no points, so
        /// that reading point 0 cannot go out of range.
        /// </summary>
        protected override void OnContact(Contact contact) =>
            Contacts.Add((contact.OtherObject.Name, contact.PointCount > 0 ? contact.GetPoint(0).Normal : default, contact.PointCount > 0 ? contact.GetPoint(0).Point : default, contact.PointCount, contact.RelativeVelocity));
    }

    [Fact]
    public void A_falling_box_reports_one_contact_to_each_side_with_points_and_normals_facing_the_receiver()
    {
        ContactLog ground = null!;
        ContactLog box = null!;
        GameWorld world = PhysicsScene.Create(b =>
        {
            ground = b.Ground().AddComponent<ContactLog>();
            box = b.DynamicBox("Box", new Vector3(0f, 2f, 0f)).SceneObject.AddComponent<ContactLog>();
        });

        world.Steps(200);

        // The box lies on the ground for the rest of the 200 steps, so a report repeated for each
        // step would fail here.
        var onBox = Assert.Single(box.Contacts);
        var onGround = Assert.Single(ground.Contacts);
        Assert.Equal("Ground", onBox.Other);
        Assert.Equal("Box", onGround.Other);
        // The normal points towards the receiver, so the same touch reads as up on the box and
        // down on the ground.
        Assert.True(onBox.Normal.Y > 0.99f, $"box normal {onBox.Normal}");
        Assert.True(onGround.Normal.Y < -0.99f, $"ground normal {onGround.Normal}");
        Assert.InRange(onBox.Point.Y, -0.05f, 0.05f);
        Assert.InRange(onBox.Points, 1, 4);
        // The velocity is that of the other object as seen from the receiver, so a falling box
        // sees the ground come up with a positive y.
        Assert.True(onBox.RelativeVelocity.Y > 3f, $"the ground rose towards the box at {onBox.RelativeVelocity}");
    }

    [Fact]
    public void A_body_rolling_over_a_mesh_floor_reports_the_floor_once_and_a_new_touch_after_leaving_it()
    {
        ContactLog ball = null!;
        RigidBody body = null!;
        GameWorld world = PhysicsScene.Create(b =>
        {
            SceneObject floor = b.Create("Floor");
            var vertices = new List<Vector3>();
            var indices = new List<int>();
            for (int z = 0; z <= 10; z++)
            {
                for (int x = 0; x <= 10; x++)
                {
                    // Eleven vertices a side, 2 apart, cover -10 to 10 on both axes.
                    vertices.Add(new Vector3((x * 2f) - 10f, 0f, (z * 2f) - 10f));
                }
            }

            for (int z = 0; z < 10; z++)
            {
                for (int x = 0; x < 10; x++)
                {
                    // A row holds 11 vertices, so a + 1 is the next one along x and a + 11 the
                    // next along z. For x = 3, z = 2, a is 25 and the cell's far corner is 37.
                    int a = (z * 11) + x;
                    // Both triangles are wound so that their normals point up, towards the ball.
                    indices.AddRange([a, a + 11, a + 1, a + 1, a + 11, a + 12]);
                }
            }

            floor.AddComponent<MeshCollider>().SetMesh(vertices.ToArray(), indices.ToArray());
            SceneObject sphere = b.Create("Ball");
            sphere.Transform.Position = new Vector3(-8f, 0.6f, 0.3f);
            sphere.AddComponent<SphereCollider>();
            body = sphere.AddComponent<RigidBody>();
            ball = sphere.AddComponent<ContactLog>();
        });
        // The ball starts slightly above the floor; these steps let it land, so its first contact
        // comes before the roll.
        world.Steps(10);
        body.Velocity = new Vector3(6f, 0f, 0f);
        world.Steps(100);

        Assert.True(ball.Contacts.Count == 1, string.Join(" | ", ball.Contacts));
        // Getting from x = -8 past 0 takes the ball over several cell edges, so the single report
        // above shows that moving between triangles is not a new touch.
        Assert.True(body.Transform.Position.X > 0f, $"ball at {body.Transform.Position}");

        // The sideways speed is replaced as well, so the ball goes straight up and comes down on
        // the floor again instead of rolling off its end.
        body.Velocity = new Vector3(0f, 6f, 0f);
        world.Steps(150);

        Assert.True(ball.Contacts.Count == 2, string.Join(" | ", ball.Contacts));

        Assert.True(ball.Contacts.Count == 2, string.Join(" | ", ball.Contacts));
        Assert.All(ball.Contacts, c => Assert.Equal("Floor", c.Other));
        Assert.All(ball.Contacts, c => Assert.True(c.Points > 0 && c.Normal.Y > 0.99f, $"contact {c}"));
    }
}
