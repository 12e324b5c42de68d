/*
 * Records engine hooks and a few callable operations as text lines, so a test can check which ran
 * and in what order. Each override passes through Note, which appends to Journal.
 */
using Ironshift.Engine.Scenes;

namespace Ironshift.TestSupport;

/// <summary>A behaviour that writes down every hook it receives, and a few operations, as "label:Hook".</summary>
public sealed class HookRecorder : Behaviour
{
    /// <summary>
    /// Settable so that several recorders can share one list and show their order relative to each
    /// other; Label then tells them apart.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    public Action? OnStartAction { get; set; }

    public Action? OnFrameAction { get; set; }

    public int Frames { get; private set; }

    protected override void OnStart()
    {
        Note("Start");
        OnStartAction?.Invoke();
    }

    protected override void OnFrame()
    {
        // Counted and noted before the action runs, so an action in the first frame reads Frames
        // as 1.
        Frames++;
        Note("Frame");
        OnFrameAction?.Invoke();
    }

    protected override void OnPhysicsStep() => Note("Physics");

    protected override void OnAfterFrame() => Note("AfterFrame");

    protected override void OnEnabled() => Note("Enabled");

    protected override void OnDisabled() => Note("Disabled");

    protected override void OnRemoved() => Note("Removed");

    protected override void OnSceneLoaded(Scene scene) => Note("SceneLoaded " + scene.Name);

    public void Ping() => Note("Ping");

    public void Echo(int value) => Note("Echo " + value);

    public void Tick() => Note("Tick");

    private void Note(string hook) => Journal.Add(Label + ":" + hook);
}
