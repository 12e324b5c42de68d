/*
 * Guards the fixed set of world systems and the order they run in. One test compares the list of
 * systems before and after use and checks a few relative positions; the other observes the effect
 * of that order in a single frame. For that, a Watcher samples positions in its after-frame hook,
 * between the movement of the characters and the follow step of the camera, and the test compares
 * the sample with positions read before and after the frame.
 */
using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Components;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Scenes;

public class SystemOrderTests
{
    [Fact]
    public void Every_system_is_there_from_the_start_and_using_one_adds_none()
    {
        var shot = new Template("Shot", static _ => { });
        GameWorld world = TestWorld.Create(b =>
        {
            b.Create("Thug").AddComponent(new AiCharacterController());
            b.Create("Target").Tag = "Player";
        });
        // Copied into an array so that the later comparison is against the state at this moment
        // and not against the live list.
        WorldSystem[] before = [.. world.Systems.InOrder];

        // Touches the pool and the dice and runs three frames; a system created on first use would
        // lengthen InOrder and fail the comparison below.
        SpawnPool.Of(world).Take(shot, Vector3.Zero, Quaternion.Identity);
        world.Systems.Dice.Within(1f);
        world.Run(3);

        Assert.Equal(before, world.Systems.InOrder);
        Assert.Same(world.Systems.Pool, SpawnPool.Of(world));
        Assert.Same(world.Systems.AiCharacters, AiCharacterSystem.Of(world));
        // The thug's controller is the one AI character in the scene, so it must have registered
        // itself exactly once.
        Assert.Equal(1, world.Systems.AiCharacters.Count);

        // The declared order: interface first, the drivers ahead of the physics world, the pool last of the engine's.
        int Index(WorldSystem system) => Array.IndexOf(before, system);
        Assert.Equal(0, Index(world.Systems.Interface));
        Assert.True(Index(world.Systems.Components) < Index(world.Systems.Physics));
        Assert.True(Index(world.Systems.AiCharacters) < Index(world.Systems.Animation));
        Assert.True(Index(world.Systems.Rendering) < Index(world.Systems.Pool));
    }

    [Fact]
    public void Walkers_move_before_the_after_frame_step_and_cameras_follow_after_it()
    {
        var seen = new List<(float Walker, float Thug, Vector3 Camera)>();
        SceneObject walker = null!;
        SceneObject thug = null!;
        SceneObject camera = null!;
        GameWorld world = TestWorld.Create(b =>
        {
            walker = b.Create("Walker");
            walker.Tag = "Player";
            walker.AddComponent<CharacterController>();
            // The very high acceleration brings the walker up to speed almost at once, so a single
            // frame moves it measurably along X.
            walker.AddComponent(new ThirdPersonCharacter { MoveInput = Vector3.UnitX, Acceleration = 1000f });
            thug = b.Create("Thug");
            // Starting 30 units up the X axis, the thug lowers its X when it runs towards the
            // walker, hence the "less than" check below.
            thug.Transform.Position = new Vector3(30f, 0f, 0f);
            thug.AddComponent(new AiCharacterController { RunSpeed = 5f });
            camera = b.Create("Camera");
            camera.AddComponent(new FollowCamera { Target = walker });
            b.Create("Watcher").AddComponent(new Watcher
            {
                Check = () => seen.Add((walker.Transform.Position.X, thug.Transform.Position.X, camera.Transform.Position)),
            });
        });
        // These frames let the objects start and get moving. The samples they produce are then
        // cleared, because Assert.Single expects exactly the one from the measured frame.
        world.Run(3);
        seen.Clear();
        float walkerBefore = walker.Transform.Position.X;
        float thugBefore = thug.Transform.Position.X;
        Vector3 cameraBefore = camera.Transform.Position;

        world.RunFrame(TestWorld.Frame);

        // The after-frame step already saw this frame's walk and run, but not yet the camera's follow.
        (float walkerSeen, float thugSeen, Vector3 cameraSeen) = Assert.Single(seen);
        Assert.True(walkerSeen > walkerBefore, "the walker had moved");
        Assert.True(thugSeen < thugBefore, "the thug had moved");
        // Exact equality is intended: the camera must not have moved at all when the sample was
        // taken, yet must have moved once the frame is over.
        Assert.Equal(cameraBefore, cameraSeen);
        Assert.NotEqual(cameraBefore, camera.Transform.Position);
    }

    /// <summary>
    /// Runs a callback in the after-frame step, giving the test a view of the world in the middle
    /// of a frame. The default does nothing, so Check can be left unset.
    /// </summary>
    private sealed class Watcher : Behaviour
    {
        public Action Check { get; set; } = () => { };

        protected override void OnAfterFrame() => Check();
    }
}
