/*
 * Measures a world frame in which the input changes each time. Setup builds the HUD, lets one
 * frame run and then puts both fingers down; Frame moves the stick's finger, flips a key and runs
 * the world. Check needs the stick to be held still, so nothing may lift finger 1.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ironshift.Engine;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Bench.Interface;

/// <summary>One frame of a HUD of 200 widgets with two fingers held (one dragging a joystick) and a key binding.</summary>
[MemoryDiagnoser]
public class InterfaceDispatchBenchmark
{
    private GameWorld world = null!;
    private Vector2 stickCentre;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = new GameWorld(WorldServices.InMemory(), new SceneCatalog().Add(0, "Hud", b =>
        {
            b.Create("EventSystem").AddComponent<InputEventDispatcher>();
            SceneObject canvas = b.Create("Canvas");
            canvas.AddComponent(new Canvas());
            for (int i = 0; i < 40; i++)
            {
                SceneObject row = b.Create("Row" + i, canvas);
                // Rows are 14 apart but 30 high, so neighbours overlap; their positions run from
                // -280 to 266.
                row.AddComponent(new Panel { Size = new Vector2(300f, 30f), Position = new Vector2(0f, (i * 14f) - 280f) });
                b.Create("Label", row).AddComponent(new Text { Value = "Row " + i });
                b.Create("Bar", row).AddComponent(new Image { Fill = FillMethod.Horizontal, FillAmount = 0.5f });
                b.Create("Icon", row).AddComponent(new Image());
                // Forty rows share twelve keys, so F1 is bound to the buttons of rows 0, 12, 24
                // and 36.
                b.Create("Go", row).AddComponent(new Button { KeyBinding = Key.F1 + (i % 12) });
            }

            var stick = new Joystick();
            stick.Anchor(new Vector2(0f, 1f), new Vector2(220f, 220f), new Vector2(40f, -40f));
            b.Create("Stick", canvas).AddComponent(stick);
        }));
        world.LoadSceneNow(0);
        world.RunFrame(1f / 60f);
        stickCentre = world.FindByName("Stick")!.GetComponent<Widget>()!.ScreenRect.Center;
        world.Input.SetFinger(1, stickCentre, true);
        world.Input.SetFinger(2, new Vector2(640f, 360f), true);
        world.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Check() =>
        LiveCheck.Require(world.Input.GetAxisRaw("Horizontal") > 0f, "the held stick still steering the axis");

    [Benchmark]
    public float Frame()
    {
        frame++;
        // Odd frames put the finger 80 to the right and even ones 60, so it moves every frame
        // while the axis stays positive, as Check requires.
        world.Input.SetFinger(1, stickCentre + new Vector2(frame % 2 == 0 ? 60f : 80f, 0f), true);
        // Down on even frames and up on odd ones, so each frame brings a press or a release.
        world.Input.SetKey(Key.F1, frame % 2 == 0);
        world.RunFrame(1f / 60f);
        return world.Input.GetAxisRaw("Horizontal");
    }
}
