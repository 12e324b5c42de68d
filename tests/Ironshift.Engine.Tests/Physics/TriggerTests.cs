/*
 * Checks which enter, stay and exit events a trigger volume and its visitors receive as the
 * physics world is stepped. ZoneAndVisitor builds a fresh world with a trigger box and a
 * weightless box outside it, each carrying a TriggerLog that writes every callback down as text. A
 * test then moves, switches off or removes one of them, steps the world and compares the logs.
 * Events arrive during Steps or RunFrame, so a log is read after the world has advanced.
 */
using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Physics;

public class TriggerTests
{
    private sealed class TriggerLog : Behaviour
    {
        public List<string> Events { get; } = new();

        public Action<Collider>? OnEnter { get; set; }

        protected override void OnTriggerEntered(Collider other)
        {
            // Logged before the handler runs, so an exit caused by the handler lands after its
            // enter in the list.
            Events.Add("enter " + other.SceneObject.Name);
            OnEnter?.Invoke(other);
        }

        protected override void OnTriggerStaying(Collider other) => Events.Add("stay " + other.SceneObject.Name);

        protected override void OnTriggerExited(Collider other) => Events.Add("exit " + other.SceneObject.Name);

        public int Count(string entry) => Events.Count(e => e == entry);
    }

    /// <summary>
    /// The zone spans -2 to 2 on each axis and the visitor waits at x = -6, so no test starts with
    /// an overlap between the two. The extra builder callback runs last, when both already exist.
    /// </summary>
    private static (GameWorld World, TriggerLog Zone, TriggerLog Visitor, RigidBody Body) ZoneAndVisitor(Action<SceneBuilder>? more = null)
    {
        TriggerLog zone = null!;
        TriggerLog visitor = null!;
        RigidBody body = null!;
        GameWorld world = PhysicsScene.Create(b =>
        {
            SceneObject area = b.StaticBox("Zone", new Vector3(0f, 0f, 0f), new Vector3(4f, 4f, 4f));
            area.GetComponent<BoxCollider>()!.IsTrigger = true;
            zone = area.AddComponent<TriggerLog>();
            body = b.DynamicBox("Visitor", new Vector3(-6f, 0f, 0f));
            // Without gravity the visitor keeps its height and the velocity a test gives it, so
            // its path can be worked out by hand.
            body.UseGravity = false;
            visitor = body.SceneObject.AddComponent<TriggerLog>();
            more?.Invoke(b);
        });
        world.Steps(1);
        return (world, zone, visitor, body);
    }

    [Fact]
    public void A_body_passing_through_a_trigger_enters_stays_every_step_and_exits_and_is_not_stopped()
    {
        var (world, zone, visitor, body) = ZoneAndVisitor();
        body.Velocity = new Vector3(5f, 0f, 0f);

        world.Steps(120); // 12 units: in from x = -2.5 to 2.5, out past 2.5

        Assert.Equal(1, zone.Count("enter Visitor"));
        Assert.Equal(1, zone.Count("exit Visitor"));
        int stays = zone.Count("stay Visitor");
        Assert.InRange(stays, 45, 55); // 5 units at 5 per second is 50 steps
        Assert.Equal("enter Visitor", zone.Events[0]);
        Assert.Equal("exit Visitor", zone.Events[^1]);
        // Both sides must be told the same events in the same order, so swapping the name in the
        // zone's log has to reproduce the visitor's log.
        Assert.Equal(zone.Events.Select(e => e.Replace("Visitor", "Zone", StringComparison.Ordinal)), visitor.Events);
        Assert.Equal(5f, body.Velocity.X, 3);
    }

    [Fact]
    public void Switching_the_visitor_off_ends_its_stay_with_an_exit_and_nothing_reaches_inactive_objects()
    {
        var (world, zone, visitor, body) = ZoneAndVisitor();
        body.Transform.Position = Vector3.Zero;
        world.Steps(3);
        Assert.Equal(1, zone.Count("enter Visitor"));

        body.SceneObject.SetActive(false);
        // Counted after the switch-off and before the step: the step must add an exit to the
        // zone's log and nothing to the inactive visitor's.
        int visitorEvents = visitor.Events.Count;
        world.Steps(1);

        Assert.Equal(1, zone.Count("exit Visitor"));
        Assert.Equal(visitorEvents, visitor.Events.Count);

        zone.SceneObject.SetActive(false);
        body.SceneObject.SetActive(true);
        int zoneEvents = zone.Events.Count;
        world.Steps(5);
        Assert.Equal(zoneEvents, zone.Events.Count);
        // The visitor still stands at the origin, inside the inactive zone. Skipping the earlier
        // entries leaves out the genuine enter from the first part.
        Assert.DoesNotContain("enter Zone", visitor.Events.Skip(visitorEvents));
    }

    [Fact]
    public void Removing_the_trigger_tells_what_was_inside_it_left_even_while_time_is_stopped()
    {
        var (world, zone, visitor, body) = ZoneAndVisitor();
        body.Transform.Position = Vector3.Zero;
        world.Steps(2);
        // With the scale at zero, the exit has to come from running frames rather than from
        // simulated time moving on.
        world.Time.Scale = 0f;

        world.Remove(zone.SceneObject);
        world.RunFrame(1f / 60f);
        world.RunFrame(1f / 60f);

        Assert.Equal(1, visitor.Count("exit Zone"));
    }

    [Fact]
    public void A_trigger_sees_a_character_capsule_and_kinematic_bodies_but_not_other_static_colliders()
    {
        var (world, zone, _, _) = ZoneAndVisitor(b =>
        {
            // The wall lies wholly inside the zone, from x = 0.75 to 1.25, so a missing event
            // comes from its being static and not from a lack of overlap.
            b.StaticBox("Wall", new Vector3(1f, 0f, 0f), new Vector3(0.5f, 3f, 3f));
            SceneObject walker = b.Create("Walker");
            walker.Transform.Position = new Vector3(0f, -1f, 0f);
            walker.AddComponent<CharacterController>();
            RigidBody lift = b.DynamicBox("Lift", new Vector3(0f, 1f, 1f));
            lift.IsKinematic = true;
        });
        world.Steps(2);

        Assert.Contains("enter Walker", zone.Events);
        Assert.Contains("enter Lift", zone.Events);
        Assert.DoesNotContain("enter Wall", zone.Events);
    }

    [Fact]
    public void Layers_that_ignore_each_other_raise_no_trigger_events_and_a_handler_may_switch_objects_off()
    {
        var (world, zone, _, body) = ZoneAndVisitor();
        body.GetComponent<BoxCollider>()!.Layer = 8;
        world.Physics.IgnoreLayerCollision(0, 8);
        body.Transform.Position = Vector3.Zero;
        world.Steps(3);
        Assert.Empty(zone.Events);

        // The visitor is already inside when the layers are joined again, so the enter must come
        // without any movement.
        world.Physics.IgnoreLayerCollision(0, 8, ignore: false);
        zone.OnEnter = other => other.SceneObject.SetActive(false);
        world.Steps(3);

        // The exact list also rules out a stay between the two and a second enter in the remaining
        // steps.
        Assert.Equal(["enter Visitor", "exit Visitor"], zone.Events);
    }
}
