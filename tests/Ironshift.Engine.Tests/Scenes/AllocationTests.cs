using Ironshift.Engine.Scenes;
using Ironshift.Engine.Tests.Scenes;

namespace Ironshift.Engine.Tests.Scenes;

public class AllocationTests
{
    private sealed class Busy : Behaviour
    {
        public int Count;

        protected override void OnFrame() => Count++;

        protected override void OnPhysicsStep() => Count++;

        protected override void OnAfterFrame() => Count++;

        public void Later() => Count--;
    }

    [Fact]
    public void A_frame_allocates_nothing_once_warmed_up()
    {
        var behaviours = new List<Busy>();
        GameWorld world = TestWorld.Create(b =>
        {
            for (int i = 0; i < 200; i++)
            {
                behaviours.Add(b.Create("Busy " + i).AddComponent<Busy>());
            }
        });
        world.Run(10);
        foreach (Busy busy in behaviours.Take(50))
        {
            busy.Invoke(nameof(Busy.Later), 1000f);
            busy.InvokeRepeating(nameof(Busy.Later), 0.1f, 0.1f);
        }

        world.Run(30);

        // A cost paid per frame shows in every window; a one-off of the runtime (a method tiering up, a type
        // loading late) shows in one at most, so the quietest of three windows must be exactly zero.
        long quietest = long.MaxValue;
        for (int window = 0; window < 3 && quietest > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Run(120);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
    }
}
