using Ironshift.Engine.Input;

namespace Ironshift.Content.Tests.Soak;

/// <summary>
/// A seeded player who mashes the game's keys and sways its axes: each key is held or let go for a random spell,
/// the steering and pedal axes drift to random values. The same seed plays the same run.
/// </summary>
internal sealed class RandomPlayer
{
    // Every key some game binds, but none that leaves the scene on purpose (Esc pauses, Return confirms menus).
    private static readonly Key[] Keys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.LeftShift,
        Key.F, Key.T, Key.E, Key.H, Key.Q, Key.R, Key.C, Key.G, Key.Z, Key.X, Key.PageUp, Key.PageDown,
    ];

    private static readonly string[] Axes = ["Horizontal", "Vertical", "Throttle", "Mouse X", "Mouse Y"];

    private readonly Random random;
    private readonly float[] keyTimers = new float[Keys.Length];
    private readonly float[] axisTimers = new float[Axes.Length];

    // A key pressed on purpose: let go (so it goes down afresh), held a frame, let go again for the click.
    private Key tapKey;
    private int tapFrame = -1;

    public RandomPlayer(int seed) => random = new Random(seed);

    /// <summary>Changes what is held for the coming frame of <paramref name="seconds"/>.</summary>
    public void Play(InputState input, float seconds)
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            keyTimers[i] -= seconds;
            if (keyTimers[i] <= 0f)
            {
                // Mostly short taps and holds of under a second, now and then a long hold.
                keyTimers[i] = random.NextSingle() < 0.1f ? 2f + (random.NextSingle() * 6f) : random.NextSingle();
                input.SetKey(Keys[i], random.NextSingle() < 0.35f);
            }
        }

        for (int i = 0; i < Axes.Length; i++)
        {
            axisTimers[i] -= seconds;
            if (axisTimers[i] <= 0f)
            {
                axisTimers[i] = 0.2f + (random.NextSingle() * 2f);
                input.HoldAxis(Axes[i], random.NextSingle() < 0.3f ? null : (random.NextSingle() * 2f) - 1f);
            }
        }

        if (tapFrame >= 0)
        {
            input.SetKey(tapKey, tapFrame == 1);
            tapFrame = tapFrame == 2 ? -1 : tapFrame + 1;
        }
    }

    /// <summary>Presses and lets go of a key over the next frames, over whatever the mashing does with it.</summary>
    public void Tap(Key key)
    {
        if (tapFrame < 0)
        {
            tapKey = key;
            tapFrame = 0;
        }
    }

    public void LetGo(InputState input)
    {
        foreach (Key key in Keys)
        {
            input.SetKey(key, false);
        }

        foreach (string axis in Axes)
        {
            input.HoldAxis(axis, null);
        }
    }
}
