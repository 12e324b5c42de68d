using System.Numerics;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Components;
using Ironshift.Engine.Input;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Melee;
using Ironshift.Game.Melee.Support;

namespace Ironshift.Content.Tests.Brawler;

/// <summary>
/// The yard is the whole fight: walls on three sides and a low wall to the south, open to the camera. However the
/// fighter runs and jumps at its edges, it stays inside and on the ground.
/// </summary>
public class BrawlerYardTests
{
    private const float Frame = 1f / 60f;

    // Inside faces of the yard: the low wall's north face, the side blocks and the north block.
    private const float SouthFace = -13f;
    private const float SideFace = 16f;
    private const float NorthFace = 13f;

    [Theory]
    [InlineData("jumping straight at the low wall", 0f, -11.5f, new[] { Key.S })]
    [InlineData("running and jumping straight at the low wall", 0f, -10f, new[] { Key.S, Key.LeftShift })]
    [InlineData("jumping at the low wall on the slant", 3f, -11.5f, new[] { Key.S, Key.D })]
    [InlineData("running and jumping into the south-west corner", -14f, -11f, new[] { Key.S, Key.A, Key.LeftShift })]
    [InlineData("running and jumping at the east block", 13f, 0f, new[] { Key.D, Key.LeftShift })]
    [InlineData("running and jumping at the north block past the dumpster", 3f, 9f, new[] { Key.W, Key.LeftShift })]
    public void The_fighter_cannot_leave_the_yard(string how, float x, float z, Key[] held)
    {
        (GameWorld world, SceneObject fighter) = Load();
        fighter.GetComponent<ThirdPersonCharacter>()!.Teleport(new Vector3(x, 0f, z));
        foreach (Key key in held)
        {
            world.Input.SetKey(key, true);
        }

        // Pressed into the wall and jumping again a moment after each landing, at every phase of the run-up, for
        // four seconds: time enough to climb anything climbable.
        for (int frame = 0; frame < 240; frame++)
        {
            world.Input.SetKey(Key.Space, frame % 11 < 3);
            world.RunFrame(Frame);
            Vector3 at = fighter.Transform.Position;
            Assert.True(at.Z > SouthFace && at.Z < NorthFace && MathF.Abs(at.X) < SideFace && at.Y > -0.5f, $"{how}: the fighter is at {at} after {frame + 1} frames, out of the yard");
        }

        Assert.Equal(0, world.HookFailures);
    }

    [Theory]
    [InlineData("on the open ground behind the low wall", 0f, 0f, -20f)]
    [InlineData("beyond the ground's edge, falling", 50f, -5f, 0f)]
    [InlineData("under the ground", 2f, -30f, 2f)]
    public void A_fighter_put_out_of_the_yard_comes_back_to_where_it_last_stood(string where, float x, float y, float z)
    {
        (GameWorld world, SceneObject fighter) = Load();
        var character = fighter.GetComponent<ThirdPersonCharacter>()!;
        character.Teleport(new Vector3(4f, 0f, -4f));
        for (int frame = 0; frame < 60; frame++)
        {
            world.RunFrame(Frame);
        }

        character.Teleport(new Vector3(x, y, z));
        world.RunFrame(Frame);
        for (int frame = 0; frame < 60; frame++)
        {
            world.RunFrame(Frame);
        }

        Vector3 at = fighter.Transform.Position;
        Assert.True(Vector3.Distance(at, new Vector3(4f, 0f, -4f)) < 0.5f, $"{where}: the fighter is at {at}");
        Assert.True(fighter.GetComponent<ThirdPersonCharacter>()!.IsGrounded, where);
        Assert.Equal(0, world.HookFailures);
    }

    private static (GameWorld World, SceneObject Fighter) Load()
    {
        (GameWorld world, SceneObject fighter, _) = BrawlerStage.Load(noWaves: false);
        return (world, fighter);
    }
}
