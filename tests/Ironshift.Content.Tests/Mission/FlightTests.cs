/*
 * Drives the flying car through the loaded mission: take-off, climb, landing, engine cuts, water,
 * control release, per-frame allocation and the engine gauge. Car builds the starting state, a
 * world in which the machine has already turned into a car, and returns it as a Flight. The tests
 * then press controls by setting static fields, step the world at 60 frames a second and read the
 * body, the helicopter and the interface. Those statics outlive a world, so Car resets them before
 * building a new one.
 */
using System.Numerics;
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenario;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Frontend;
using Ironshift.Game.Vehicle;

namespace Ironshift.Content.Tests.Mission;

/// <summary>The car's take-off, flight and landing in the real mission city.</summary>
public class FlightTests
{
    private const float Frame = 1f / 60f;

    internal sealed record Flight(GameWorld World, ShootScript Shoot, SceneObject Car, RigidBody Body, Helicopter Heli);

    /// <summary>
    /// The optional callback gets the world after it is created but before the scene loads, for
    /// setup that must be in place by then.
    /// </summary>
    internal static Flight Car(Action<GameWorld>? before = null)
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = 1;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        before?.Invoke(world);
        world.LoadSceneNow(SceneNames.MissionIndex);
        world.RunFrame(Frame);
        var shoot = (ShootScript)ObjectAddress.FindComponent(world, nameof(ShootScript), 0)!;
        shoot.TransformerToCar();
        // The change to a car is given 4.5 simulated seconds before Car and its components are
        // read.
        Run(world, 4.5);
        SceneObject car = shoot.Car!;
        return new Flight(world, shoot, car, car.GetComponent<RigidBody>()!, car.GetComponent<Helicopter>()!);
    }

    internal static void Run(GameWorld world, double seconds) => world.RunSeconds(seconds);

    private static float Y(Flight f) => f.Car.Transform.Position.Y;

    /// <summary>Holds climb for a time and returns the height gained and the fastest climb rate seen.</summary>
    private static (float Gain, float FastestClimb) Climb(Flight f, double seconds)
    {
        // Gain is the net height between start and end, while the fastest rate starts at 0, so a
        // car that only falls reports 0 for it. Four seconds make 240 frames. Climb is released
        // before returning, so the caller goes on with the control let go.
        float start = Y(f);
        float fastest = 0f;
        flycontroller.up = true;
        for (int i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            f.World.RunFrame(Frame);
            fastest = Math.Max(fastest, f.Body.Velocity.Y);
        }

        flycontroller.up = false;
        return (Y(f) - start, fastest);
    }

    [Fact]
    public void Take_off_spools_for_1_6_s_without_lift_then_climbs_at_most_3_m_s_and_lands_back_on_the_road()
    {
        Flight f = Car();
        // Heights are judged against the car's own resting height, so the checks do not depend on
        // the level of the street.
        float ground = Y(f);
        f.Shoot.togoflybtnclick();
        Assert.True(ShootScript.engineon1122);
        Assert.Equal(ShootScript.FlightMass, f.Body.Mass);
        Assert.True(f.Heli.Enabled);
        Assert.False(f.Car.GetComponent<VehicleController>()!.Enabled);
        Assert.False(f.Car.GetComponent<CarInputStage>()!.Enabled);
        Assert.True(f.Shoot.flycontroll!.ActiveSelf);
        Assert.False(f.Shoot.CarsJoystick[0].ActiveSelf);
        Assert.False(f.Shoot.CartoTransformerButton!.ActiveSelf);

        // Climb held from the start: the engine is still coming up, so nothing lifts the car.
        flycontroller.up = true;
        Run(f.World, 1.6);
        Assert.False(f.Heli.keyboard.isaccelerating);
        Assert.InRange(Y(f), ground - 0.3f, ground + 0.5f);

        // Past full power it climbs, never faster than 3 m/s, and well clear of the street in 4 s.
        Run(f.World, 0.5);
        (float gain, float fastest) = Climb(f, 4);
        // Four seconds at the 3 m/s limit would give 12 m, so 5 m leaves room for speeding up. The
        // limit itself gets 0.05 of slack.
        Assert.True(gain >= 5f, $"climbed {gain} m in 4 s");
        Assert.True(fastest <= 3.05f, $"climbed at {fastest} m/s");

        // Released it hovers, sinking slowly at most; descend settles the power at 0.8 and brings it down.
        Run(f.World, 2);
        Assert.InRange(f.Body.Velocity.Y, -0.5f, 0.5f);
        flycontroller.down = true;
        Run(f.World, 8);
        // Compared to three decimals, and read while descend is still held.
        Assert.Equal(0.8f, f.Heli.engineConfiguration.enginePower, 3);
        Assert.InRange(Y(f), ground - 0.3f, ground + 0.5f);
        flycontroller.down = false;

        // Landing has to undo each switch checked after take-off: mass, flight model, driving
        // components and the buttons on screen.
        f.Shoot.gotonotfly();
        Assert.False(ShootScript.engineon1122);
        Assert.Equal(ShootScript.GroundMass, f.Body.Mass);
        Assert.False(f.Heli.Enabled);
        Assert.True(f.Car.GetComponent<VehicleController>()!.Enabled);
        Assert.True(f.Car.GetComponent<CarInputStage>()!.Enabled);
        Assert.False(f.Shoot.flycontroll.ActiveSelf);
        Assert.True(f.Shoot.CarsJoystick[0].ActiveSelf);
        Assert.True(f.Shoot.CartoTransformerButton.ActiveSelf);

        // Back on its wheels it drives again.
        carcontrollerhandler.raceval = 1f;
        Run(f.World, 2);
        Assert.True(f.Car.GetComponent<VehicleController>()!.ForwardSpeed > 5f);
    }

    [Fact]
    public void A_crash_cut_drops_the_car_and_the_next_take_off_spools_and_climbs_again()
    {
        Flight f = Car();
        f.Shoot.togoflybtnclick();
        // 2.2 s covers the 1.6 s in which the engine comes up, so the climb that follows starts
        // with lift.
        Run(f.World, 2.2);
        Climb(f, 3);

        // A building strikes the rotor disc: the engine dies and the car falls to the street.
        SendBreakeMenssage crash = f.Car.GetComponentInChildren<SendBreakeMenssage>()!;
        // Shows that the rotor's crash part points at this helicopter; the cut is then made by a
        // direct call, without needing a collision.
        Assert.Same(f.Heli, crash.helicopterScript);
        f.Heli.Breaked();
        Run(f.World, 4);
        Assert.True(f.Heli.engineConfiguration.enginePower < 0.01f);
        Assert.True(Y(f) < 1f, $"still at {Y(f)} m");

        f.Shoot.gotonotfly();
        Run(f.World, 1);
        f.Shoot.togoflybtnclick();
        // Breaked left the flag set, so finding it false here shows that landing and taking off
        // again cleared it.
        Assert.False(f.Heli.breaked);
        Run(f.World, 2.2);
        (float gain, _) = Climb(f, 4);
        Assert.True(gain >= 5f, $"climbed {gain} m after the cut was cleared");
    }

    [Fact]
    public void The_rotor_disc_is_a_trigger_that_cuts_the_engine_when_a_body_enters_it()
    {
        Flight f = Car();
        f.Shoot.togoflybtnclick();
        Run(f.World, 0.5);
        SendBreakeMenssage crash = f.Car.GetComponentInChildren<SendBreakeMenssage>()!;
        Assert.True(crash.GetComponent<BoxCollider>()!.IsTrigger);

        // A crate dropped onto the rotor.
        SceneObject crate = f.World.CreateObject("Crate");
        // The crate starts two metres above the rotor part, clear of it, so it has to fall in and
        // cause the trigger's enter event.
        crate.Transform.Position = crash.Transform.Position + new Vector3(0f, 2f, 0f);
        crate.AddComponent(new RigidBody { Mass = 50f });
        crate.AddComponent(new BoxCollider { Size = Vector3.One });
        Run(f.World, 1);
        Assert.True(f.Heli.breaked);
        Assert.True(crash.audSource!.PlayCount > 0);
    }

    [Fact]
    public void Water_goes_off_on_take_off_and_on_landing_so_the_right_buttons_show()
    {
        Flight f = Car();
        // Water is started first so that the false values after take-off prove a change rather
        // than a state that was there from the start.
        f.Shoot.waterparticlesstart();
        Assert.True(f.Shoot.waterstrt);
        f.Shoot.togoflybtnclick();
        Assert.False(f.Shoot.waterstrt);
        Assert.False(f.Shoot.waterparticle!.ActiveSelf);
        Assert.False(f.Shoot.waterjoystick!.ActiveSelf);
        Assert.False(f.Shoot.CartoTransformerButton!.ActiveSelf);
        Assert.True(f.Shoot.flycontroll!.ActiveSelf);

        f.Shoot.waterparticleflymode();
        Assert.True(f.Shoot.waterparticle.ActiveSelf);
        Assert.False(f.Shoot.flycontroll.ActiveSelf);
        // Landing is called with the flying water still on, so it has to stop the water and bring
        // back the driving buttons in one go.
        f.Shoot.gotonotfly();
        Assert.False(f.Shoot.waterstrt1);
        Assert.False(f.Shoot.waterparticle.ActiveSelf);
        Assert.False(f.Shoot.waterjoystick1!.ActiveSelf);
        Assert.False(f.Shoot.flycontroll.ActiveSelf);
        Assert.True(f.Shoot.CarsJoystick[0].ActiveSelf);
        Assert.True(f.Shoot.CartoTransformerButton.ActiveSelf);
    }

    [Fact]
    public void Every_car_carries_its_rotors_and_a_flight_model_that_waits_for_take_off()
    {
        Flight f = Car();
        // Goes through all the cars, not only the one in play, since each has to be ready to fly
        // when chosen.
        foreach (SceneObject car in f.Shoot.Cars)
        {
            var heli = car.GetComponent<Helicopter>()!;
            Assert.False(heli.Enabled);
            Assert.Same(car.GetComponent<RigidBody>(), heli.rb);
            Assert.Equal("MainRotor", heli.mainRotor!.Name);
            Assert.Equal("TailRotor", heli.tailRotor!.Name);
            Assert.Same(car, heli.mainRotor.Parent);
            Assert.NotNull(heli.audSource);
        }

        // The health behaviour's darkened body is still the third child.
        Assert.Equal("Body", f.Car.Children[2].Name);

        f.Shoot.togoflybtnclick();
        // Read just after take-off, so a different rotation one second later shows that the rotor
        // is being turned.
        Quaternion before = f.Heli.mainRotor!.Transform.LocalRotation;
        Run(f.World, 1);
        Assert.NotEqual(before, f.Heli.mainRotor.Transform.LocalRotation);
        Assert.True(f.Heli.audSource!.IsPlaying);
    }

    [Fact]
    public void Controls_held_and_flight_when_a_scene_is_left_are_let_go_in_the_next()
    {
        Flight f = Car();
        carcontrollerhandler.raceval = 1f;
        carcontrollerhandler.steerval = -1f;
        flycontroller.up = true;
        flycontroller.left = true;
        f.Shoot.togoflybtnclick();
        // The test calls no reset of its own between the scenes, so the held controls must be
        // cleared by the load or by the new scene's first frame.
        f.World.LoadSceneNow(SceneNames.MissionIndex);
        f.World.RunFrame(Frame);
        Assert.False(ShootScript.engineon1122);
        Assert.Equal(0f, carcontrollerhandler.raceval);
        Assert.Equal(0f, carcontrollerhandler.steerval);
        Assert.False(flycontroller.up);
        Assert.False(flycontroller.left);
    }

    [Fact]
    public void Losing_the_window_focus_lets_go_of_keys_and_fingers_holding_the_flight_and_driving_buttons()
    {
        Flight f = Car();
        Engine.Interface.Button race = f.World.Find("CarControls")!.FindDescendant("Race")!.GetComponent<Engine.Interface.Button>()!;
        f.World.Input.SetKey(Engine.Input.Key.W, true);
        f.World.RunFrame(Frame);
        Assert.Equal(1f, carcontrollerhandler.raceval);
        Assert.True(race.IsPressed);

        // What the window does when another window takes the focus.
        f.World.Input.ReleaseAll();
        GameStatics.ReleaseControls();
        // The frame after the release matters: a key still counted as held would set raceval back
        // to 1.
        f.World.RunFrame(Frame);
        Assert.Equal(0f, carcontrollerhandler.raceval);
        Assert.False(race.IsPressed);

        f.Shoot.togoflybtnclick();
        // The flight controls get one frame on screen before the button's rectangle is read to
        // place the finger.
        f.World.RunFrame(Frame);
        Engine.Interface.Button climb = f.Shoot.flycontroll!.FindDescendant("Climb")!.GetComponent<Engine.Interface.Button>()!;
        f.World.Input.SetFinger(0, climb.ScreenRect.Center, true);
        f.World.RunFrame(Frame);
        Assert.True(flycontroller.up);
        f.World.Input.ReleaseAll();
        GameStatics.ReleaseControls();
        f.World.RunFrame(Frame);
        Assert.False(flycontroller.up);
        Assert.False(climb.IsPressed);
    }

    [Fact]
    public void Flying_allocates_nothing_frame_to_frame()
    {
        Flight f = Car();
        f.Shoot.togoflybtnclick();
        void Fly(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Climb, release and lean forward and back in turns, so every step of the flight model and the gauge
                // runs. (Turning is left out: facing new enemies sets the guns' aim, which is not the flight's cost.)
                flycontroller.up = i % 120 < 60;
                flycontroller.up1 = i % 90 < 30;
                flycontroller.down1 = i % 90 is >= 45 and < 60;
                f.World.RunFrame(Frame);
            }
        }

        // Six seconds of flight go unmeasured first, so the engine's start and one-time runtime
        // costs fall outside the count.
        Fly(60 * 6);

        // A cost paid per frame shows in every window; a one-off of the runtime shows in one at most.
        long quietest = long.MaxValue;
        // Stops at the first window that allocates nothing. Windows of 4096 and then 0 bytes pass
        // after two rounds; 64, 64 and 64 fail with 64.
        for (int window = 0; window < 3 && quietest > 0; window++)
        {
            // The counter covers only the current thread, so allocations made on other threads are
            // not seen here.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Fly(60 * 3);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
    }

    [Fact]
    public void The_engine_gauge_says_starting_climbing_holding_and_descending_and_what_cut_the_engine()
    {
        Flight f = Car();
        var gauge = (Game.Vehicle.Support.FlightPowerGauge)ObjectAddress.FindComponent(f.World, "FlightPowerGauge", 0)!;
        f.Shoot.togoflybtnclick();
        Run(f.World, 0.8);
        // At 0.8 s the engine is halfway through its 1.6 s start. The prefix ends at the first
        // digit, so any reading that begins with 4 passes and the exact frame does not matter.
        Assert.StartsWith("ENGINE STARTING 4", gauge.Shown);

        flycontroller.up = true;
        Run(f.World, 4);
        Assert.StartsWith("CLIMBING", gauge.Shown);
        flycontroller.up = false;
        flycontroller.down = true;
        // The caption is read while descend is still held; once it is released, the gauge gets
        // four seconds before it must say that it is holding.
        Run(f.World, 1.5);
        Assert.StartsWith("DESCENDING", gauge.Shown);
        flycontroller.down = false;
        Run(f.World, 4);
        Assert.StartsWith("HOLDING", gauge.Shown);

        // Into the building west of the road at x = -31, rotor first: the caption names it, in the danger colour.
        f.Body.Position = new Vector3(-27f, 6f, -50f);
        f.Body.Velocity = new Vector3(-8f, 0f, 0f);
        Run(f.World, 1);
        Assert.True(f.Heli.breaked);
        Assert.Equal("ENGINE CUT · you hit a building · L to land", gauge.Shown);
        Text engineText = FindText(f.Shoot.flycontroll!, "EngineText");
        // The gauge's own string and the text on screen are compared separately, so a caption that
        // is worked out but not displayed would fail.
        Assert.Equal(gauge.Shown, engineText.Value);
        Assert.Equal(gauge.CutColor, engineText.Color);
    }

    private static Text FindText(SceneObject root, string name)
    {
        // Looks only at direct children and needs both the name and a Text component. When nothing
        // matches it throws with both names, which tells more than a null reference later on.
        foreach (SceneObject child in root.Children)
        {
            if (child.Name == name && child.GetComponent<Text>() is { } text)
            {
                return text;
            }
        }

        throw new InvalidOperationException($"no {name} under {root.Name}");
    }
}
