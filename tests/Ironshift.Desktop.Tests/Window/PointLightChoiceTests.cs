/*
 * Checks which lights PointLightChoice picks for a fixed number of slots. The lights lie on the x
 * axis and the camera is at the origin, so the gap between the camera and the edge of a light's
 * reach is simply x minus range. One choice object is used for three calls in a row, which also
 * shows that a call replaces the result of the one before.
 */
using System.Numerics;
using Ironshift.Desktop.Window;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;

namespace Ironshift.Desktop.Tests.Window;

public sealed class PointLightChoiceTests
{
    /// <summary>
    /// Puts the light on an object of its own, because the position comes from the object's
    /// transform.
    /// </summary>
    private static Light At(float x, float range, float intensity = 1f, LightKind kind = LightKind.Point)
    {
        var holder = new SceneObject("Light" + x);
        holder.Transform.Position = new Vector3(x, 0f, 0f);
        return holder.AddComponent(new Light { Kind = kind, Range = range, Intensity = intensity });
    }

    [Fact]
    public void The_lights_reaching_closest_to_the_camera_win_whatever_their_order_and_dark_ones_and_the_sun_never_count()
    {
        Light far = At(200f, 10f);
        Light wide = At(60f, 55f);   // reaches within 5 m
        Light near = At(8f, 4f);     // within 4 m
        Light middle = At(40f, 10f); // within 30 m
        Light fourth = At(90f, 20f); // within 70 m
        Light off = At(1f, 10f, intensity: 0f);
        Light sun = At(0f, 10f, kind: LightKind.Directional);
        var choice = new PointLightChoice(4);

        // The gaps are 4 for near, 5 for wide, 30 for middle, 70 for fourth and 190 for far, so
        // far misses the four slots. By plain distance wide (60) would come after middle (40); its
        // range puts it ahead.
        choice.Choose([far, wide, sun, near, off, middle, fourth], Vector3.Zero);
        Assert.Equal(4, choice.Count);
        Assert.Equal(new[] { near, wide, middle, fourth }, choice.Chosen);

        choice.Choose([fourth, middle, near, wide, far], Vector3.Zero);
        Assert.Equal(new[] { near, wide, middle, fourth }, choice.Chosen);

        // Fewer lights than slots: the rest are empty, not left over from the frame before.
        choice.Choose([far, off], Vector3.Zero);
        Assert.Equal(1, choice.Count);
        Assert.Equal(new Light?[] { far, null, null, null }, choice.Chosen);
    }
}
