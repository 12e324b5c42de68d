/*
 * Watches running lights and light shafts frame by frame through the materials they colour. Craft
 * and Shaft each build a sea scene holding one component under test and return the materials or
 * renderer it changes, so the tests see what would be drawn. Frames advances the world at 60
 * frames a second, which turns the blink times in seconds into frame counts.
 */
using System.Numerics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Submarine.Support;

namespace Ironshift.Game.Tests.Submarine;

[Collection(StaticsCollection.Name)]
public class SeaLightsTests
{
    private static readonly Rgba Lit = Rgba.FromHex("#FF3B30");
    private static readonly Rgba Dim = Rgba.FromHex("#4A1512");

    private static (SeaWorld Sea, RunningLights Lights, Material Beacon, Material Port, Material Starboard) Craft(Vector3 at)
    {
        var beacon = new Material("Beacon", Lit);
        var port = new Material("Port", Lit);
        var starboard = new Material("Starboard", Lit);
        var sea = SeaWorld.Create((b, _) =>
        {
            SceneObject craft = b.Create("Craft");
            craft.Transform.Position = at;
            craft.AddComponent(new RunningLights { beacon = beacon, port = port, starboard = starboard, lit = Lit, dim = Dim, blinkSeconds = 1.2f, flashSeconds = 0.2f });
        });
        return (sea, sea.World.Find("Craft")!.GetComponent<RunningLights>()!, beacon, port, starboard);
    }

    [Fact]
    public void Over_one_blink_the_beacon_flashes_once_and_port_and_starboard_take_turns()
    {
        (SeaWorld sea, RunningLights lights, Material beacon, Material port, Material starboard) = Craft(Vector3.Zero);
        int beaconFrames = 0, portFrames = 0, starboardFrames = 0, flashes = 0;
        // Starts from the current colour, so a beacon already lit when counting begins is not
        // taken for a new flash.
        bool wasOn = beacon.Color == Lit;
        for (int frame = 0; frame < 72; frame++)
        {
            sea.Frames(1);
            bool on = beacon.Color == Lit;
            flashes += on && !wasOn ? 1 : 0;
            wasOn = on;
            beaconFrames += on ? 1 : 0;
            portFrames += port.Color == Lit ? 1 : 0;
            starboardFrames += starboard.Color == Lit ? 1 : 0;
            // Exactly one of the two sides is lit in every frame, never both or neither.
            Assert.NotEqual(port.Color == Lit, starboard.Color == Lit);
            Assert.Equal(on ? Lit : Dim, beacon.EmissionColor);
        }

        // 72 frames are 1.2 s, one blink: 0.2 s of beacon, 0.6 s each side.
        Assert.InRange(beaconFrames, 11, 13);
        // No flash is counted when the beacon is already lit at the start and its next flash
        // begins just after the last frame.
        Assert.InRange(flashes, 0, 1);
        Assert.InRange(portFrames, 35, 37);
        Assert.InRange(starboardFrames, 35, 37);
        Assert.NotEqual(-1, lights.Shining);
    }

    [Fact]
    public void Craft_that_start_in_different_places_do_not_blink_in_step()
    {
        // Both craft have the same blink settings and run the same number of frames, so the
        // position must be what shifts their timing.
        var first = Craft(new Vector3(0f, -30f, 0f));
        var second = Craft(new Vector3(13f, -40f, 170f));
        int differ = 0;
        for (int frame = 0; frame < 72; frame++)
        {
            first.Sea.Frames(1);
            second.Sea.Frames(1);
            differ += first.Lights.Shining != second.Lights.Shining ? 1 : 0;
        }

        Assert.True(differ > 10, $"the two craft showed other lights in only {differ} of 72 frames");
    }

    private static (SeaWorld Sea, MeshRenderer Shaft, Material Material, SceneObject Viewer) Shaft()
    {
        var material = new Material("Shaft", Rgba.White.WithAlpha(0.07f));
        var sea = SeaWorld.Create((b, _) =>
        {
            SceneObject viewer = b.Create("Viewer");
            // Ten metres down with a fade depth of 100 leaves 90 % of the light, which the limits
            // in the shimmer test are worked out from.
            viewer.Transform.Position = new Vector3(0f, -10f, 0f);
            SceneObject shaft = b.Create("Shaft");
            shaft.AddComponent(new MeshRenderer(Meshes.Cone, material));
            shaft.AddComponent(new ShaftSway { viewer = viewer.Transform, material = material, opacity = 0.07f, sway = 3f, shimmer = 0.5f, fadeDepth = 100f });
        });
        return (sea, sea.World.Find("Shaft")!.GetComponent<MeshRenderer>()!, material, sea.World.Find("Viewer")!);
    }

    [Fact]
    public void A_shaft_shimmers_within_its_opacity_near_the_surface_and_is_not_drawn_once_the_viewer_is_below_the_light()
    {
        (SeaWorld sea, MeshRenderer shaft, Material material, SceneObject viewer) = Shaft();
        // Starting at the opposite extremes lets the first frame set both.
        float least = 1f, most = 0f;
        for (int frame = 0; frame < 600; frame++)
        {
            sea.Frames(1);
            least = Math.Min(least, material.Color.A);
            most = Math.Max(most, material.Color.A);
        }

        // At 10 m of 100 the shaft keeps 90 % of its light; the shimmer takes up to half of that away and gives it back.
        Assert.InRange(most, 0.06f, 0.0631f);
        Assert.InRange(least, 0.0315f, 0.045f);
        Assert.True(shaft.Enabled);

        // At 120 m the viewer is past the fade depth, and the renderer itself is switched off.
        viewer.Transform.Position = new Vector3(0f, -120f, 0f);
        sea.Frames(1);
        Assert.False(shaft.Enabled);

        // Rising again must switch the renderer back on, so the component has to keep working
        // while its shaft is hidden.
        viewer.Transform.Position = new Vector3(0f, -20f, 0f);
        sea.Frames(1);
        Assert.True(shaft.Enabled);
    }
}
