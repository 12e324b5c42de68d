using System.Numerics;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Vehicle;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>The car's on-screen steering wheel: a drawn wheel with a mark at the top, turned by the finger or the mouse.</summary>
internal static class WheelControl
{
    private static readonly Rgba Rim = Rgba.FromHex("#2B2D33");
    private static readonly Rgba Grip = Rgba.FromHex("#101820");
    private static readonly Rgba Mark = Rgba.FromHex("#FFB703");

    public static Steering_Script Build(SceneBuilder b, SceneObject parent)
    {
        SceneObject wheel = b.Create("SteeringWheel", parent);
        var picture = wheel.AddComponent(new Image
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(0f, 1f),
            Position = new Vector2(160f, -150f),
            Size = new Vector2(230f, 230f),
            Picture = new Picture(192, 192, "steering-wheel").Fill(Pixel),
            TakesTouches = true,
        });
        wheel.SetActive(false);
        return wheel.AddComponent(new Steering_Script { UI_Element = picture });
    }

    private static Rgba Pixel(float u, float v)
    {
        float x = (u - 0.5f) * 2f;
        float y = (0.5f - v) * 2f;
        float r = MathF.Sqrt((x * x) + (y * y));
        if (r > 1f)
        {
            return Rgba.Clear;
        }

        // The rim, with a bright mark at twelve o'clock so the turn reads at a glance.
        if (r > 0.76f)
        {
            bool top = y > 0f && MathF.Abs(x) < 0.16f;
            return top ? Mark : r > 0.96f ? Grip : Rim;
        }

        // Three spokes (left, right, down) and the hub.
        bool hub = r < 0.26f;
        bool across = MathF.Abs(y) < 0.1f;
        bool down = y < 0f && MathF.Abs(x) < 0.1f;
        if (hub || across || down)
        {
            return hub && r < 0.14f ? Mark : Rim;
        }

        return Rgba.Clear;
    }
}
