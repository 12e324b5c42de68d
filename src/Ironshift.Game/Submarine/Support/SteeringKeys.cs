using Ironshift.Engine.Scenes;

namespace Ironshift.Game.Submarine.Support;

/// <summary>
/// Steers the submarine from the "Vertical" and "Horizontal" axes (W/S/A/D, the arrows, a gamepad's left stick):
/// a change of direction presses or releases the controller's buttons as a finger on them would.
/// </summary>
public sealed class SteeringKeys : Behaviour
{
    public SubmarineController? submarine;

    private int vertical;
    private int horizontal;

    protected override void OnFrame()
    {
        if (submarine is null)
        {
            return;
        }

        // W (stick forward) lowers the nose, as a pilot pushes the stick to dive.
        int v = Direction(Input.GetAxisRaw("Vertical"));
        if (v != vertical)
        {
            vertical = v;
            if (v == 0)
            {
                submarine.EndInputVertical();
            }
            else
            {
                submarine.BeginInputVertical(v);
            }
        }

        int h = Direction(Input.GetAxisRaw("Horizontal"));
        if (h != horizontal)
        {
            horizontal = h;
            if (h == 0)
            {
                submarine.EndInputHorizontal();
            }
            else
            {
                submarine.BeginInputHorizontal(h);
            }
        }
    }

    private static int Direction(float axis) => axis > 0.3f ? 1 : axis < -0.3f ? -1 : 0;
}
