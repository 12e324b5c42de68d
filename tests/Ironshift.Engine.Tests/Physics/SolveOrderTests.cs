using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Physics;

/// <summary>
/// The simulation's broad phase finds touching pairs in the order of a hash set whose hash is seeded anew in every
/// process, so the order differs from run to run. Within one process the seed is fixed, but the order still follows
/// the tree's node numbers: bodies added (far away) before the same scene shift every number and with them the
/// order the pairs are found in. The same scene must then play out the same, to the last bit.
/// </summary>
public class SolveOrderTests
{
    private sealed class Heard : Behaviour
    {
        public List<string> Touches = null!;

        protected override void OnContact(Contact contact) =>
            Touches.Add($"{SceneObject.Name}<{contact.Other.SceneObject.Name} {contact.PointCount}");
    }

    private static (List<string> Poses, List<string> Touches) Play(int spacers)
    {
        var touches = new List<string>();
        var boxes = new List<RigidBody>();
        GameWorld world = PhysicsScene.Create(b =>
        {
            b.Ground(100f).AddComponent<Heard>().Touches = touches;
            for (int i = 0; i < spacers; i++)
            {
                b.DynamicBox("Spacer " + i, new Vector3(500f + (i * 3f), 0f, 500f)).IsKinematic = true;
            }

            // Leaning, tilted stacks dropped on each other: most bodies touch two or three others at once, and many
            // touches begin in the same step.
            for (int stack = 0; stack < 4; stack++)
            {
                for (int layer = 0; layer < 6; layer++)
                {
                    RigidBody box = b.DynamicBox($"Box {stack} {layer}", new Vector3((stack * 1.1f) + (layer * 0.18f), 0.6f + (layer * 1.02f), layer * 0.07f));
                    box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(layer * 0.3f, 0.05f * stack, 0.02f * layer);
                    box.SceneObject.AddComponent<Heard>().Touches = touches;
                    boxes.Add(box);
                }
            }
        });

        world.Steps(240);
        var poses = boxes.Select(box =>
        {
            Vector3 p = box.Transform.Position;
            Quaternion r = box.Transform.Rotation;
            return $"{box.SceneObject.Name} {p.X:R} {p.Y:R} {p.Z:R} {r.X:R} {r.Y:R} {r.Z:R} {r.W:R}";
        }).ToList();
        return (poses, touches);
    }

    [Fact]
    public void A_falling_pile_ends_the_same_and_is_heard_in_the_same_order_whatever_order_its_pairs_are_found_in()
    {
        (List<string> poses, List<string> touches) = Play(spacers: 0);
        Assert.True(touches.Count > 30, $"only {touches.Count} touches were heard");

        foreach (int spacers in new[] { 7, 40 })
        {
            (List<string> shiftedPoses, List<string> shiftedTouches) = Play(spacers);
            Assert.Equal(touches, shiftedTouches);
            Assert.Equal(poses, shiftedPoses);
        }
    }
}
