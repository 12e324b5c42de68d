/*
 * Sets up a world with a canvas and a call recorder for interface tests, and plays finger input
 * into it. The constructor loads the scene, runs one frame and refreshes the interface, so widgets
 * can be touched as soon as it returns. Each finger helper changes the finger and then runs one
 * frame, which puts a tap's press and release in separate frames.
 */
using System.Numerics;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Interface;

/// <summary>A world with one scene built by the test, a dispatcher, and helpers to touch and step it.</summary>
internal sealed class InterfaceFixture
{
    public InterfaceFixture(Action<SceneBuilder, SceneObject> build, bool withDispatcher = true, Vector2? screen = null)
    {
        World = new GameWorld(WorldServices.InMemory(), new SceneCatalog().Add(0, "Test", b =>
        {
            if (withDispatcher)
            {
                b.Create("EventSystem").AddComponent<InputEventDispatcher>();
            }

            SceneObject canvas = b.Create("Canvas");
            canvas.AddComponent<Canvas>();
            // Assigned while the scene is being built, which is why the property starts as null!
            // and has a private setter.
            Recorder = b.Create("Recorder").AddComponent<CallRecorder>();
            build(b, canvas);
        }));
        if (screen is { } size)
        {
            // Set before the scene loads, so the first layout already uses this size.
            World.Input.ScreenSize = size;
        }

        World.LoadSceneNow(0);
        World.RunFrame(1f / 60f);
        Interface.Refresh();
    }

    public GameWorld World { get; }

    public CallRecorder Recorder { get; private set; } = null!;

    public InterfaceSystem Interface => World.GetSystem<InterfaceSystem>()!;

    public void Frame() => World.RunFrame(1f / 60f);

    public void Down(int finger, Vector2 at)
    {
        World.Input.SetFinger(finger, at, true);
        Frame();
    }

    public void Move(int finger, Vector2 to)
    {
        // A move is another report of the finger as down, at a new place.
        World.Input.SetFinger(finger, to, true);
        Frame();
    }

    public void Up(int finger, Vector2 at)
    {
        World.Input.SetFinger(finger, at, false);
        Frame();
    }

    public void Tap(Vector2 at)
    {
        Down(0, at);
        Up(0, at);
    }

    /// <summary>
    /// Returns the widget, not its object, so a test can go on configuring it.
    /// </summary>
    public static T Add<T>(SceneBuilder builder, SceneObject parent, string name, T widget) where T : Component
    {
        SceneObject created = builder.Create(name, parent);
        return created.AddComponent(widget);
    }
}
