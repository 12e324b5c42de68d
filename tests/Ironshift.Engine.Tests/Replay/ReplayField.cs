using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Replay;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Replay;

/// <summary>
/// A small recorded scene for the replay tests: a marker that W drives forward, the mouse turns and a finger moves
/// to where it touches, at a speed a test may change to make a playback go its own way.
/// </summary>
internal static class ReplayField
{
    public sealed class Driven : Behaviour
    {
        public static float Speed = 3f;

        protected override void OnFrame()
        {
            if (Input.GetKey(Key.W))
            {
                Transform.LocalPosition += new Vector3(0f, 0f, Speed * Time.DeltaTime);
            }

            Transform.LocalRotation *= Quaternion.CreateFromYawPitchRoll(Input.MouseDelta.X * 0.001f, 0f, 0f);
            if (Input.GetKeyDown(Key.N))
            {
                Game.Scenes.Load(1);
            }

            if (Input.TouchCount > 0)
            {
                Transform.LocalPosition = new Vector3(Input.GetTouch(0).Position.X * 0.01f, 0f, Transform.LocalPosition.Z);
            }
        }
    }

    public static GameWorld Create(ReplayRecorder? recorder = null, WorldServices? services = null)
    {
        var catalog = new SceneCatalog().Add(0, "Field", b => b.Create("Marker").AddComponent<Driven>()).Add(1, "Other", b => b.Create("Else"));
        catalog.Recorded.Add(0);
        var world = new GameWorld(services ?? WorldServices.InMemory(), catalog);
        recorder?.Attach(world);
        return world;
    }

    /// <summary>Plays a replay into a fresh field to its end.</summary>
    public static (GameWorld World, ReplayPlayer Player) Play(ReplayFile file, bool staysOnLastFrame = false)
    {
        GameWorld world = Create();
        var player = new ReplayPlayer(file, "field.replay") { StaysOnLastFrame = staysOnLastFrame };
        player.Check();
        player.Begin(world);
        while (player.BeforeFrame())
        {
            world.RunFrame(player.FrameSeconds);
        }

        player.End();
        return (world, player);
    }

    /// <summary>A recorded run of the field: W held for a while, the mouse moved, a finger down and up.</summary>
    public static ReplayFile Record(int frames = 600)
    {
        Driven.Speed = 3f;
        var recorder = new ReplayRecorder(null);
        GameWorld world = Create(recorder);
        world.LoadSceneNow(0);
        for (int frame = 0; frame < frames; frame++)
        {
            if (frame == 30)
            {
                world.Input.SetKey(Key.W, true);
            }

            if (frame == 400)
            {
                world.Input.SetKey(Key.W, false);
            }

            world.Input.SetMouse(new Vector2(100 + frame, 200), new Vector2(1, 0));
            world.Input.SetFinger(0, new Vector2(frame * 0.5f, 300), frame is > 200 and < 260);
            world.RunFrame(frame % 7 == 0 ? 1f / 50f : WorldRunning.Frame);
        }

        recorder.EndRun();
        return ReplayFile.Parse(recorder.LastFinished!.Encode(), "field.replay");
    }
}
