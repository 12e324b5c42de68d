/*
 * Checks that a ground picture made for one Minimap is handed to another when place, size and
 * layout name agree, and is sampled anew when the name or place differs or no name is given. One
 * test sets up several maps against the first one's picture, then reads colours back through
 * GroundAt.
 */
using System.Numerics;
using Ironshift.Engine.Components;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Tests.Components;

public sealed class MinimapTests
{
    /// <summary>
    /// Floor keeps the squares 10 m wide across zero: (5, 5) sums to 0 and is white, (15, 5) sums
    /// to 1 and is black. An odd negative sum leaves -1, not 0, so it is black too.
    /// </summary>
    private static Rgba Checker(Vector2 at) => ((int)MathF.Floor(at.X / 10f) + (int)MathF.Floor(at.Y / 10f)) % 2 == 0 ? Rgba.White : Rgba.Black;

    [Fact]
    public void A_ground_map_of_a_layout_made_before_is_taken_as_it_is_and_another_layout_is_sampled_anew()
    {
        var first = new Minimap();
        first.SetGround(new Vector2(-50f, -50f), 100f, 64, Checker, "checker 10 m");
        Picture made = first.Ground!;

        // Counts calls of a sampler that is a different delegate from the first, so the match has
        // to rest on the name, not the function.
        int samples = 0;
        var again = new Minimap();
        again.SetGround(new Vector2(-50f, -50f), 100f, 64, at => { samples++; return Checker(at); }, "checker 10 m");
        Assert.Same(made, again.Ground);
        Assert.Equal(0, samples);

        // Another layout, another place or another size is another map; no layout named samples every time.
        var other = new Minimap();
        other.SetGround(new Vector2(-50f, -50f), 100f, 64, at => Rgba.Black, "all black");
        Assert.NotSame(made, other.Ground);
        Assert.Equal(Rgba.Black, other.GroundAt(new Vector2(5f, 5f)));
        var moved = new Minimap();
        moved.SetGround(new Vector2(-40f, -50f), 100f, 64, Checker, "checker 10 m");
        Assert.NotSame(made, moved.Ground);
        var unnamed = new Minimap();
        unnamed.SetGround(new Vector2(-50f, -50f), 100f, 64, Checker);
        Assert.NotSame(made, unnamed.Ground);

        // The map reads what it shows from the picture: squares of the checker, the background outside.
        Assert.Equal(Rgba.White, again.GroundAt(new Vector2(5f, 5f)));
        Assert.Equal(Rgba.Black, again.GroundAt(new Vector2(15f, 5f)));
        // The map spans -50 to 50, so x = 80 lies outside it.
        Assert.Equal(again.Background, again.GroundAt(new Vector2(80f, 0f)));
    }
}
