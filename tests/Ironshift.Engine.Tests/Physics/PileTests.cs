/*
 * Drops a thousand unit boxes in a hundred columns and checks that the pile comes to rest: nothing
 * sinks, drifts or stays fast, and nearly all of it sleeps.
 */
using System.Numerics;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Tests.Physics;

public class PileTests
{
    [Fact]
    public void A_thousand_boxes_dropped_in_stacks_settle_without_jitter_or_falling_through()
    {
        var boxes = new List<RigidBody>();
        GameWorld world = PhysicsScene.Create(b =>
        {
            b.Ground(200f);
            for (int layer = 0; layer < 10; layer++)
            {
                for (int x = 0; x < 10; x++)
                {
                    for (int z = 0; z < 10; z++)
                    {
                        // Layers are 1.05 apart for boxes 1 high, so each starts 0.05 above the
                        // one below and the columns really land.
                        var at = new Vector3((x - 4.5f) * 1.5f, 0.55f + (layer * 1.05f), (z - 4.5f) * 1.5f);
                        boxes.Add(b.DynamicBox($"Box {layer} {x} {z}", at));
                    }
                }
            }
        });

        world.Steps(400);
        Vector3[] before = boxes.Select(box => box.Transform.Position).ToArray();
        world.Steps(50);

        float lowest = boxes.Min(box => box.Transform.Position.Y);
        float drift = boxes.Select((box, i) => Vector3.Distance(before[i], box.Transform.Position)).Max();
        float fastest = boxes.Max(box => box.Velocity.Length());
        // A box resting on the ground has its centre at 0.5, so this allows a sinking of 0.05.
        Assert.True(lowest > 0.45f, $"a box sank to {lowest}");
        Assert.True(drift < 0.01f, $"a box still moved {drift} in the last second");
        Assert.True(fastest < 0.05f, $"a box still moves at {fastest}");
        // Up to 99 boxes may still be awake.
        Assert.True(boxes.Count(box => box.IsSleeping) > 900, "the settled pile should be asleep");
        Assert.Equal(1000, world.Physics.BodyCount);
    }
}
