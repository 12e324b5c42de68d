using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Vehicle;
using Ironshift.Game.Vehicle.Support;
using static Ironshift.Content.Interface.HudLayout;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// The flying car's controls: the take-off button on the driving panel, and the flight panel with its six flight
/// buttons (each on a key), the landing button, the water button and the engine gauge. Any scene that carries the
/// player's machine and its car controls builds them with this.
/// </summary>
internal static class FlightControls
{
    public const Key FlightKey = Key.L;

    public static void Build(SceneBuilder b, ShootScript shoot, SceneObject carControls, SceneObject driving, Image carHealth, Image powerBar, HudCorner corner)
    {
        var l = ContentData.Read<MissionScreenLayout>(b.World.Data, b.World.Log, MissionScreenLayout.AssetPath);
        Widgets.Button(b, "TakeOff", driving, BottomRight, l["TakeOff"].Place, "FLY", FlightKey, new InterfaceAction(shoot, nameof(ShootScript.togoflybtnclick)), color: Palette.Success);

        SceneObject panel = Widgets.Group(b, "FlyControls", carControls, Centre, Vector2.Zero, l["FlyControls"].Sized);
        panel.SetActive(false);
        shoot.flycontroll = panel;
        var buttons = panel.AddComponent<flycontroller>();
        panel.AddComponent<FlightStick>();

        // Right hand: climb over descend, beside the landing and water buttons; left hand: a diamond that leans
        // forward and back and turns left and right, as W/A/S/D do.
        Hold(b, panel, buttons, "Climb", BottomRight, l["Climb"].Place, "CLIMB", Key.Space, nameof(flycontroller.upbtn));
        Hold(b, panel, buttons, "Descend", BottomRight, l["Descend"].Place, "DOWN", Key.LeftControl, nameof(flycontroller.downbtn));
        Hold(b, panel, buttons, "Forward", BottomLeft, l["Forward"].Place, "FWD", Key.W, nameof(flycontroller.upbtn1));
        Hold(b, panel, buttons, "Back", BottomLeft, l["Back"].Place, "BACK", Key.S, nameof(flycontroller.downbtn1));
        Hold(b, panel, buttons, "TurnLeft", BottomLeft, l["TurnLeft"].Place, "LEFT", Key.A, nameof(flycontroller.leftbtn));
        Hold(b, panel, buttons, "TurnRight", BottomLeft, l["TurnRight"].Place, "RIGHT", Key.D, nameof(flycontroller.rightbtn));
        Widgets.Button(b, "Land", panel, BottomRight, l["Land"].Place, "LAND", FlightKey, new InterfaceAction(shoot, nameof(ShootScript.gotonotfly)), color: Palette.Success);
        Widgets.Button(b, "WaterFly", panel, BottomRight, l["WaterFly"].Place, "WATER", Key.Q, new InterfaceAction(shoot, nameof(ShootScript.waterparticleflymode)));
        if (shoot.waterjoystick1 is { } stick)
        {
            Widgets.Button(b, "WaterOffFly", stick, new Vector2(0.5f, 0f), l["WaterOffFly"].Place, "STOP", Key.Q, new InterfaceAction(shoot, nameof(ShootScript.waterparticleflymode)), l["WaterOffFly"].Sized);
        }

        // The top-left corner: the car's name and health as on the road, the power bar as the engine gauge.
        Widgets.Corner(Widgets.Label(b, "FlyName", panel, TopLeft, Vector2.Zero, "FLYING  ·  L land", l["FlyName"].TextSize), corner.NameInset, corner.NameSize);
        Image health = Widgets.Corner(Widgets.Bar(b, "FlyHealth", panel, TopLeft, Vector2.Zero, Palette.Success), corner.HealthInset, corner.BarSize);
        // The engine's caption on a dark strip of its own: it sits over the city, and a cut must read at a glance.
        Widgets.Backing(b, "EngineTextBacking", panel, corner.CaptionInset - new Vector2(10f, 2f), new Vector2(450f, corner.NameSize.Y + 4f)).CornerRadius = 8f;
        Text caption = Widgets.Corner(Widgets.Label(b, "EngineText", panel, TopLeft, Vector2.Zero, "ENGINE STARTING 0%", l["EngineText"].TextSize), corner.CaptionInset, corner.NameSize with { X = 440f });
        caption.Bold = true;
        // Along the bottom edge, right of the flight buttons at the bottom left and clear of LAND.
        Widgets.Hint(b, "FlyHint", panel, "Space climb · Ctrl down · W/S lean · A/D turn · arrows tilt", l["FlyHint"].TextSize, 540f, l["FlyHint"].Place);
        panel.AddComponent(new FlightPowerGauge { Shoot = shoot, PowerBar = powerBar, Caption = caption, HealthSource = carHealth, HealthMirror = health });
    }

    private static void Hold(SceneBuilder b, SceneObject panel, flycontroller buttons, string name, Vector2 anchor, Vector2 position, string label, Key key, string operation)
    {
        Button button = Widgets.Button(b, name, panel, anchor, position, label, key, null);
        button.OnPointerDown.Add(new InterfaceAction(buttons, operation, "1"));
        button.OnPointerUp.Add(new InterfaceAction(buttons, operation, "0"));
    }
}
