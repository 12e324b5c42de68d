/*
 * Checks what the player sees in the submarine scene: camera, contact markers, HUD, scrape
 * feedback and throttle lever. Most tests get their scene from Viewed, which wires those
 * components around the boat that SeaWorld supplies. A test then steps the world by frames or
 * seconds and reads the components' public state, so the order of input, frames and asserts
 * matters. The lever test builds a smaller scene of its own.
 */
using System.Numerics;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Submarine;
using Ironshift.Game.Submarine.Support;

namespace Ironshift.Game.Tests.Submarine;

/// <summary>The camera's periscope and shake, the contact markers, and the HUD's warnings and hit mark.</summary>
[Collection(StaticsCollection.Name)]
public class SeeingTheFightTests
{
    [Fact]
    public void The_periscope_looks_out_from_the_bow_and_the_follow_takes_over_again_when_it_is_down()
    {
        var sea = Viewed(out SubmarineView view, out PrecisionController aim, out _);
        // Lets the follow camera settle first, because this position is the reference that the
        // return from the periscope is measured against.
        sea.Frames(30);
        Vector3 behind = view.Transform.Position;
        Assert.True(behind.Z < -5f, $"the follow sits behind the boat: {behind}");

        aim.SwitchAimMode();
        sea.Frames(2);
        Assert.False(view.follow!.Enabled);
        // With aim on, the camera stands at the boat's own periscope offset, so the expected point
        // is taken through the boat's transform and not from a fixed world position.
        Assert.Equal(sea.Boat.Transform.TransformPoint(view.periscopeOffset).Z, view.Transform.Position.Z, 3);
        // A dot product above 0.9999 allows less than one degree between the two directions.
        Assert.True(Vector3.Dot(view.Transform.Forward, sea.Boat.Transform.Forward) > 0.9999f);
        Assert.Equal(PrecisionController.AimFieldOfView, aim.playerCamera!.FieldOfView);

        aim.SwitchAimMode();
        // The follow gets 40 frames to bring the camera back, and the 5 cm tolerance leaves room
        // for a small remainder of easing.
        sea.Frames(40);
        Assert.True(view.follow.Enabled);
        Assert.True(Vector3.Distance(behind, view.Transform.Position) < 0.05f, $"back behind the boat: {view.Transform.Position} against {behind}");
    }

    [Fact]
    public void A_shake_leaves_the_camera_where_the_follow_would_have_put_it()
    {
        // Two separate worlds run side by side, one never shaken, so the calm camera shows where
        // the follow alone would stand. They run 80 and 70 frames in total, so the comparison
        // relies on a follow at rest and not on equal frame counts.
        var calm = Viewed(out SubmarineView still, out _, out _);
        calm.Frames(20);
        var shaken = Viewed(out SubmarineView jolted, out _, out _);
        shaken.Frames(10);
        jolted.Shake(1f);
        shaken.Frames(2);
        calm.Frames(2);
        Assert.True(Vector3.Distance(still.Transform.Position, jolted.Transform.Position) > 0.05f, "a full jolt moves the picture");
        // By now the jolt must have died out completely: each axis has to agree to three decimals,
        // so a shake that left a lasting offset would fail here.
        calm.Frames(58);
        shaken.Frames(58);
        Assert.Equal(still.Transform.Position.X, jolted.Transform.Position.X, 3);
        Assert.Equal(still.Transform.Position.Y, jolted.Transform.Position.Y, 3);
        Assert.Equal(still.Transform.Position.Z, jolted.Transform.Position.Z, 3);
    }

    /// <summary>
    /// Columns are the contact's position, the edge markers expected and the height sign expected
    /// on the sonar. The first case is ahead and in view, so it gets no marker. A height of -5
    /// counts as level, while 60 gives an up arrow and -100 a down arrow.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 120f, 0, 0)]
    [InlineData(0f, -5f, -150f, 1, 0)]
    [InlineData(300f, 0f, 10f, 1, 0)]
    [InlineData(-300f, 0f, -40f, 1, 0)]
    [InlineData(0f, 60f, -150f, 1, 1)]
    [InlineData(0f, -100f, 100f, 1, -1)]
    public void Contacts_off_the_screen_get_a_marker_the_way_they_lie_and_the_sonar_marks_height(float x, float y, float z, int edgeMarkers, int level)
    {
        var sea = Viewed(out SubmarineView view, out _, out ContactMarkers markers, b =>
        {
            SceneObject enemy = b.Create("Enemy");
            enemy.Tag = SubmarineTags.Enemy;
            enemy.Transform.Position = new Vector3(x, y, z);
        });
        sea.Frames(30);
        Assert.Equal(edgeMarkers, markers.ShownEdgeMarkers);
        Assert.Equal(level == 0 ? 0 : 1, markers.ShownSonarArrows);
        var place = new Vector3(x, y, z);
        if (edgeMarkers == 1)
        {
            Image marker = markers.edgeMarkers[0];
            // Ahead it lies the way it is (y down on the screen); behind the camera it sits low, on its side.
            Vector2 expected = z > 0f ? Vector2.Normalize(new Vector2(x, -(y - 7f))) : Vector2.Normalize(new Vector2(x / 100f, 1f));
            // A dot product of 0.7 accepts about 45 degrees either way, so the test fixes the side
            // of the screen and not the exact spot.
            Assert.True(Vector2.Dot(Vector2.Normalize(marker.Position), expected) > 0.7f, $"marker at {marker.Position} for a contact at {place}");
            // The label is the marker's first child, which Viewed creates as "Distance"; putting
            // another child before it would break this lookup.
            string label = marker.SceneObject.Children[0].GetComponent<Text>()!.Value;
            // The distance is shown to the nearest 5 m: 161.6 m / 5 is 32.3, which rounds to 32
            // and reads "160 m". Only the start is compared, since a height arrow may follow.
            Assert.StartsWith(((int)MathF.Round(Vector3.Distance(place, sea.Boat.Transform.Position) / 5f) * 5) + " m", label, StringComparison.Ordinal);
            Assert.Equal(level > 0, label.EndsWith('↑'));
            Assert.Equal(level < 0, label.EndsWith('↓'));
        }

        if (level != 0)
        {
            Assert.Equal(level > 0 ? "↑" : "↓", markers.sonarArrows[0].Value);
        }

        _ = view;
    }

    [Fact]
    public void A_marker_that_would_cover_a_control_is_lifted_above_it()
    {
        var sea = Viewed(out _, out _, out ContactMarkers markers, b =>
        {
            SceneObject enemy = b.Create("Enemy");
            enemy.Tag = SubmarineTags.Enemy;
            enemy.Transform.Position = new Vector3(-150f, 0f, -150f);
        });
        // The rectangle is in the same screen units as the marker positions, with y growing
        // downwards, so Min.Y is the pad's upper edge.
        var pad = (Min: new Vector2(-610f, 40f), Max: new Vector2(-290f, 340f));
        // The marker is first placed with nothing to avoid, which gives the free position that the
        // lifted one is compared with.
        sea.Frames(2);
        Vector2 free = markers.edgeMarkers[0].Position;
        Assert.True(free.X < -200f && free.Y > 40f, $"behind and to the left it sits low on the left: {free}");

        markers.keepOut.Add(pad);
        sea.Frames(1);
        Vector2 lifted = markers.edgeMarkers[0].Position;
        Assert.True(MathF.Abs(free.X - lifted.X) < 5f, $"on the same side: {lifted} against {free}");
        // Position is the marker's centre, so its lower edge is the centre plus the half height;
        // that edge must not reach below y = 40.
        Assert.True(lifted.Y + markers.markerHalfSize.Y <= pad.Min.Y + 0.01f, $"above the pad: {lifted}");
    }

    [Fact]
    public void A_hit_marks_the_side_it_came_from_and_the_aim_button_says_whether_aim_is_on()
    {
        var sea = Viewed(out _, out PrecisionController aim, out _);
        SubmarineHud hud = sea.Boat.GetComponent<SubmarineHud>()!;
        sea.Frames(2);
        Assert.Equal("AIM OFF", hud.aimButton!.Label);
        aim.SwitchAimMode();
        sea.Frames(1);
        Assert.Equal("AIM ON", hud.aimButton.Label);

        // The hit point lies 1.2 to the boat's right and the last argument marks it as a weapon
        // hit. The expected bearing is therefore 90 degrees, compared after rounding to whole
        // degrees.
        sea.Hull.DoDamage(5f, sea.Boat.Transform.Position + new Vector3(1.2f, 0f, 0f), Vector3.UnitX, true);
        sea.Frames(1);
        Assert.True(hud.hitMarker!.SceneObject.ActiveSelf);
        Assert.Equal(90f, hud.LastHitBearing, 0);
        Assert.True(hud.hitMarker.Position.X > 200f && MathF.Abs(hud.hitMarker.Position.Y) < 30f, $"on the right of the ring: {hud.hitMarker.Position}");
        // The mark goes out by itself within 1.5 s. It has to be dark before the collision below,
        // or that check could not tell an old mark from a new one.
        sea.Seconds(1.5);
        Assert.False(hud.hitMarker.SceneObject.ActiveSelf);

        // A collision is no weapon hit: it shows no direction.
        sea.Hull.DoDamage(5f, Vector3.Zero, Vector3.Zero, false);
        sea.Frames(1);
        Assert.False(hud.hitMarker.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Columns are the depth of water below, the forward speed and the warning. The last case has
    /// 60 below, more than the 40 that gives no warning, so its message can come only from the
    /// ridge ahead.
    /// </summary>
    [Theory]
    [InlineData(40f, 0f, "")]
    [InlineData(8f, 0f, "TOO DEEP — RISE")]
    [InlineData(60f, 6f, "FLOOR AHEAD — RISE")]
    public void The_floor_warns_before_the_hull_touches_it(float below, float ahead, string warning)
    {
        var sea = Viewed(out _, out _, out _, b =>
        {
            // The block is 2 high, so centring it 1 lower puts its top at exactly -below: for 8
            // the centre is -9 and the top -8.
            SeaWorld.Block(b, "Floor", new Vector3(0f, -below - 1f, 0f), new Vector3(400f, 2f, 400f));
            if (ahead > 0f)
            {
                // The ridge is 4 deep around z = 20, so its near face is at 18, three seconds away
                // at 6 m/s.
                SeaWorld.Block(b, "Ridge", new Vector3(0f, 0f, 20f), new Vector3(40f, 20f, 4f));
            }
        });
        sea.Boat.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, ahead);
        sea.Frames(2);
        SubmarineHud hud = sea.Boat.GetComponent<SubmarineHud>()!;
        Assert.Equal(warning.Length > 0, hud.floorWarningText!.SceneObject.ActiveSelf);
        Assert.Equal(warning, hud.floorWarningText.Value);
    }

    [Fact]
    public void A_scrape_throws_sparks_where_it_touched_and_jolts_the_view()
    {
        var sea = Viewed(out SubmarineView view, out _, out _, b => SeaWorld.Block(b, "Rock", new Vector3(0f, -3f, 0f), new Vector3(20f, 2f, 20f)));
        HullFeedback feedback = sea.Boat.GetComponent<HullFeedback>()!;
        sea.Boat.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, -6f, 0f);
        float hp = sea.Hull.currentHP;
        // Stops at the first scrape so the sparks are counted while they are still alive; the
        // limit of 60 frames keeps a miss from looping forever.
        for (int i = 0; i < 60 && feedback.Scrapes == 0; i++)
        {
            sea.Frames(1);
        }

        Assert.True(feedback.Scrapes > 0, "the boat met the rock");
        Assert.True(sea.Hull.currentHP < hp);
        Assert.True(sea.LiveNamed("Sparks") > 0);
        // A scrape costs hull points but must not be counted as a weapon hit.
        Assert.Equal(0, sea.Hull.weaponHits);
        _ = view;
    }

    /// <summary>
    /// Travel is the knob's offset from its stop position, -100 times the setting. At 0.35 the knob
    /// stands at 168 - 35 = 133, higher on the screen; at -0.4 it stands at 208, below the stop.
    /// </summary>
    [Theory]
    [InlineData(1f, -100f, "AHEAD 100%")]
    [InlineData(0.35f, -35f, "AHEAD 35%")]
    [InlineData(0f, 0f, "STOP")]
    [InlineData(-0.4f, 40f, "ASTERN 40%")]
    public void The_lever_stands_where_the_throttle_is_set(float setting, float travel, string caption)
    {
        ThrottleLever? lever = null;
        var sea = SeaWorld.Create((b, _) =>
        {
            lever = b.Create("Throttle").AddComponent(new ThrottleLever { knobStop = new Vector2(0f, 168f) });
            lever.knob = b.Create("Knob").AddComponent<Image>();
            lever.caption = b.Create("Caption").AddComponent<Text>();
        });
        lever!.SetLever(setting);
        sea.Frames(1);
        Assert.Equal(168f + travel, lever.knob!.Position.Y, 3);
        Assert.Equal(caption, lever.caption!.Value);
    }

    /// <summary>
    /// Builds the boat with its camera, aim, HUD, hull feedback and markers wired together, then
    /// hands out the three parts the tests use. Extra objects for one test go in through the
    /// optional callback.
    /// </summary>
    private static SeaWorld Viewed(out SubmarineView view, out PrecisionController aim, out ContactMarkers markers, Action<SceneBuilder>? more = null)
    {
        // A lambda cannot assign out parameters, so the parts are caught in locals and copied out
        // once the scene is built.
        SubmarineView? madeView = null;
        PrecisionController? madeAim = null;
        ContactMarkers? madeMarkers = null;
        var sea = SeaWorld.Create((b, boat) =>
        {
            SceneObject camera = b.Create("Camera");
            // The camera starts at the same offset the follow aims for, so it has little or no way
            // to travel before it is at rest.
            camera.Transform.Position = new Vector3(0f, 7f, -24f);
            var lens = camera.AddComponent(new Camera { FieldOfView = 60f });
            madeView = camera.AddComponent(new SubmarineView { submarine = boat.Transform });
            madeView.follow = camera.AddComponent(new CameraFollow { playerSubmarine = boat.Transform, playerSubmarineRigidbody = boat.GetComponent<RigidBody>(), shipCameraOffsetTarget = new Vector3(0f, 7f, -24f) });
            SceneObject sight = b.Create("Sight");
            madeAim = b.Create("Aim").AddComponent(new PrecisionController { playerCamera = lens, rearSightImage = sight.AddComponent<Image>() });
            madeView.aim = madeAim;

            SceneObject hudRoot = b.Create("Hud");
            hudRoot.AddComponent<Canvas>();
            var hud = boat.AddComponent(new SubmarineHud { hull = boat.GetComponent<DamageController>(), aim = madeAim });
            hud.aimButton = b.Create("AimButton", hudRoot).AddComponent<Button>();
            hud.floorWarningText = b.Create("FloorWarning", hudRoot).AddComponent<Text>();
            hud.hitMarker = b.Create("HitMarker", hudRoot).AddComponent<Image>();
            hud.hitMarker.SceneObject.SetActive(false);
            boat.AddComponent(new HullFeedback { view = madeView, sparkPrefab = SeaWorld.Marker("Sparks") });

            madeMarkers = b.Create("Markers").AddComponent(new ContactMarkers { view = lens, submarine = boat.Transform });
            // There is one edge marker and one sonar arrow, enough for the single enemy a test
            // adds. The marker's text must be its child, as the contact test reads it from there.
            SceneObject mark = b.Create("EdgeMarker", hudRoot);
            madeMarkers.edgeMarkers.Add(mark.AddComponent<Image>());
            b.Create("Distance", mark).AddComponent<Text>();
            madeMarkers.sonar = b.Create("Sonar", hudRoot).AddComponent(new Image { Size = new Vector2(180f, 180f) });
            madeMarkers.sonarArrows.Add(b.Create("Arrow", hudRoot).AddComponent<Text>());
            // Runs last, so a test's own objects are added to a scene whose rig is already
            // complete.
            more?.Invoke(b);
        });
        view = madeView!;
        aim = madeAim!;
        markers = madeMarkers!;
        return sea;
    }
}
