/*
 * Damages a submarine's hull and checks its hit points, display, leaks and the points banked when
 * it is lost. SeaWorld.Create builds the boat and lets a test add to the scene or alter components
 * before play begins. DoDamage is then called directly, its last argument saying whether the hit
 * may open a leak, while Frames and Seconds run the world where collisions, timers or scene
 * changes are needed. Points and GamePoints live in the world's progress store, which tests fill
 * before the hull is lost.
 */
using System.Numerics;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Progress;
using Ironshift.Game.Submarine;

namespace Ironshift.Game.Tests.Submarine;

[Collection(StaticsCollection.Name)]
public class HullTests
{
    private static SeaWorld WithDisplay() =>
        SeaWorld.Create((b, boat) => boat.GetComponent<DamageController>()!.hpDisplayText = b.Create("Hp").AddComponent<Text>());

    /// <summary>
    /// Fractions are cut off, not rounded, so 99.7 shows 99%. A hull with 0.5 left shows 0% and
    /// still exists; Destroyed appears at zero.
    /// </summary>
    [Theory]
    [InlineData(99.5f, "99%")]
    [InlineData(99.7f, "99%")]
    [InlineData(0.5f, "0%")]
    [InlineData(0f, "Destroyed")]
    public void The_display_shows_whole_hit_points_or_destroyed(float damageLeft, string shown)
    {
        var sea = WithDisplay();
        // The hull starts with 100, so this leaves just the damageLeft hit points named in the
        // row.
        sea.Hull.DoDamage(100f - damageLeft, Vector3.Zero, Vector3.Zero, false);
        Assert.Equal(shown, sea.Hull.hpDisplayText!.Value);
    }

    [Fact]
    public void Several_fatal_hits_in_one_frame_bank_the_run_once_and_later_hits_open_no_leaks()
    {
        var sea = SeaWorld.Create();
        DamageController hull = sea.Hull;
        LeakController leaks = sea.Leaks;
        sea.World.Progress.SetInt(ProgressKeys.Points, 7);
        sea.World.Progress.SetInt(ProgressKeys.GamePoints, 3);
        hull.DoDamage(150f, Vector3.Zero, Vector3.UnitY, true);
        float inflow = leaks.currentFillRate;
        // Three further causes of loss follow in the same frame: a second fatal hit, a large
        // amount of water and a direct call to Die. None may bank the run again, and the hit may
        // not raise the inflow.
        hull.DoDamage(150f, Vector3.Zero, Vector3.UnitY, true);
        leaks.amountLeaked = 1000f;
        hull.Die();
        Assert.Equal(inflow, leaks.currentFillRate);
        sea.Frames(1);

        Assert.Equal(10, sea.World.Progress.GetInt(ProgressKeys.Points));
        Assert.Equal(1, sea.World.Log.Tail(50).Count(line => line.Contains("Total : ", StringComparison.Ordinal)));
        Assert.True(sea.World.Log.Contains("Total : 10"));
        Assert.Equal("GameOver", sea.World.Scenes.ActiveName);
    }

    /// <summary>
    /// In the second row plain 32-bit addition would wrap to a negative total; the sum must stop at
    /// int.MaxValue instead.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 10)]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void A_lost_hull_banks_the_run_saturating_at_the_32_bit_limit(int banked, int run, int total)
    {
        var sea = SeaWorld.Create();
        sea.World.Progress.SetInt(ProgressKeys.Points, banked);
        sea.World.Progress.SetInt(ProgressKeys.GamePoints, run);

        // No frame runs before the check, so the banking has to be complete when DoDamage returns.
        sea.Hull.DoDamage(150f, Vector3.Zero, Vector3.UnitY, true);

        Assert.Equal(total, sea.World.Progress.GetInt(ProgressKeys.Points));
        Assert.True(sea.World.Log.Contains("Total : " + total.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void Armour_scales_damage_and_collisions_cost_hit_points_without_leaks()
    {
        var sea = SeaWorld.Create((b, _) => SeaWorld.Block(b, "Rock", new Vector3(0f, 0f, 4f), new Vector3(4f, 4f, 1f)));
        sea.Hull.ActivateHullArmor(5f);
        sea.Hull.DoDamage(20f, Vector3.Zero, Vector3.Zero, false);
        // Armour halves the damage: 20 costs 10 of the 100 hit points.
        Assert.Equal(90f, sea.Hull.currentHP);

        sea.World.Input.HoldAxis("Throttle", 1f);
        sea.Seconds(2);
        Assert.True(sea.Hull.currentHP < 90f, "running into the rock costs hit points");
        Assert.False(sea.Leaks.leakEpisodeRunning);

        // Six seconds have now run, past the five the armour was given.
        sea.Seconds(4);
        Assert.False(sea.Hull.armorActivated);
    }

    [Fact]
    public void Hulls_that_could_not_exist_are_refused_with_a_log_line_and_sane_values()
    {
        var sea = SeaWorld.Create(boat: boat =>
        {
            // Set while the scene is being built, so the bad values are in place when the
            // components start and check them.
            boat.GetComponent<DamageController>()!.startingHP = 0f;
            boat.GetComponent<LeakController>()!.hullCapacity = 0f;
        });
        Assert.Equal(DamageController.FallbackStartingHP, sea.Hull.currentHP);
        Assert.Equal(LeakController.FallbackHullCapacity, sea.Leaks.hullCapacity);
        Assert.True(sea.World.Log.Contains("starting hit points 0 cannot make a hull"));
        Assert.True(sea.World.Log.Contains("a hull capacity of 0 holds no water"));
        // A leak is opened to show that the replaced capacity gives usable numbers, not just a
        // corrected field.
        sea.Hull.DoDamage(60f, Vector3.Zero, Vector3.UnitY, true);
        sea.Frames(30);
        Assert.True(float.IsFinite(sea.Leaks.amountLeaked) && sea.Leaks.amountLeaked > 0f);
    }
}
