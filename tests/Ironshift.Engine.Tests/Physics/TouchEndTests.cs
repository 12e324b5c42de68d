using System.Numerics;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Physics;

public class TouchEndTests
{
    private sealed class ContactCount : Behaviour
    {
        public int Count { get; private set; }

        protected override void OnContact(Contact contact) => Count++;
    }

    /// <summary>
    /// A box hops off the ground and is switched off a few steps later, while another box rests elsewhere (so that
    /// some touch is live then). Each number of steps is tried, so that one of them falls inside the short grace
    /// in which a touch that just ended is still remembered.
    /// </summary>
    [Fact]
    public void A_collider_switched_off_just_after_letting_go_forgets_the_touch_and_its_next_landing_is_a_new_contact()
    {
        for (int stepsAfterHop = 1; stepsAfterHop <= 8; stepsAfterHop++)
        {
            RigidBody hopper = null!;
            ContactCount landings = null!;
            GameWorld world = PhysicsScene.Create(b =>
            {
                b.Ground();
                hopper = b.DynamicBox("Hopper", new Vector3(0f, 0.5f, 0f));
                landings = hopper.SceneObject.AddComponent<ContactCount>();
                b.DynamicBox("Resting", new Vector3(10f, 0.5f, 0f));
            });
            world.Steps(60);
            Assert.Equal(2, world.Physics.TouchingPairCount);
            int before = landings.Count;

            hopper.Velocity = new Vector3(0f, 30f, 0f);
            world.Steps(stepsAfterHop);
            hopper.SceneObject.SetActive(false);
            world.Steps(10);

            Assert.True(world.Physics.TouchingPairCount == 1, $"switched off {stepsAfterHop} steps after the hop: {world.Physics.TouchingPairCount} touches are still tracked");

            hopper.Transform.Position = new Vector3(0f, 0.6f, 0f);
            hopper.SceneObject.SetActive(true);
            hopper.Velocity = Vector3.Zero;
            world.Steps(30);

            Assert.True(landings.Count > before, $"switched off {stepsAfterHop} steps after the hop: landing again reported no contact; at {hopper.Transform.Position}, {landings.Count} contacts, {world.Physics.TouchingPairCount} touches");
        }
    }
}
