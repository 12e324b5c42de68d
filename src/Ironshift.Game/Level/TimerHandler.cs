using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Level.Support;
using Ironshift.Game.Vehicle;

namespace Ironshift.Game.Level;

/// <summary>
/// The countdown of a timed mission: shows the time left with one decimal and, when it runs out, ends the mission,
/// freezes the player's machine and shows the time-over panel.
/// </summary>
public sealed class TimerHandler : Behaviour
{
    // Sums of frame times land a hair either side of a whole limit; within this the time is taken as run out, so
    // the panel shows in the first frame at or after the limit.
    private const double RunOutTolerance = 1e-6;

    public SceneObject? player;
    public float timeLimit;
    public float timeRemaining;
    public SceneObject? timeText;
    public Text? timertextt;
    public SceneObject? gameOver;
    public bool isCalled;
    public bool isVideo;
    public bool adCalled;
    public bool timeOverCalled;

    /// <summary>
    /// Every form of the player's machine. The player may be in any of them when the time runs out, or be changing
    /// into one, so all are frozen, not only the body in <see cref="player"/>.
    /// </summary>
    public List<SceneObject> Forms = new();

    private double elapsed;
    private int shownTenths = -1;

    protected override void OnStart()
    {
        timeOverCalled = false;
        timeText?.SetActive(true);
        elapsed = 0d;
        shownTenths = -1;
        TenthsText.Warm(TenthsText.TenthsOf(timeLimit));
        timeRemaining = timeLimit;
        WriteTime();
    }

    protected override void OnFrame()
    {
        // The countdown stops with the time-over step: the label stays at 0.0 behind the panel.
        if (timeOverCalled)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        double left = timeLimit - elapsed;
        timeRemaining = left <= RunOutTolerance ? 0f : (float)left;
        WriteTime();
        if (timeRemaining <= 0f && !timeOverCalled)
        {
            TimeOver();
        }
    }

    private void TimeOver()
    {
        if (timeOverCalled)
        {
            return;
        }

        timeOverCalled = true;

        // Time over ends the mission: no win or loss may follow behind this panel.
        GameControllerMain.IsGameOver = true;
        Freeze(player);
        foreach (SceneObject form in Forms)
        {
            Freeze(form);
        }

        gameOver?.SetActive(true);
    }

    private void WriteTime()
    {
        // Never below 0.0; the text changes only when the tenths shown do.
        int tenths = TenthsText.TenthsOf(MathF.Max(0f, timeRemaining));
        if (timertextt is not null && tenths != shownTenths)
        {
            shownTenths = tenths;
            timertextt.Value = TenthsText.Of(tenths);
        }
    }

    private static void Freeze(SceneObject? form)
    {
        if (form is null)
        {
            return;
        }

        if (form.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
        }

        // The flight model turns the car by setting its rotation, which a kinematic body would still follow.
        if (form.GetComponent<Helicopter>() is { } flight)
        {
            flight.Enabled = false;
        }

        if (form.GetComponent<ThirdPersonCharacter>() is { } walker)
        {
            walker.MoveInput = default;
            walker.Enabled = false;
        }
    }
}
