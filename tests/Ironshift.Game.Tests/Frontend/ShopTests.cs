/*
 * Drives the vehicle shop, loaded as scene 3, through browsing, buying, video rewards and leaving.
 * Garage lays out the scene and keeps references to its parts, while Start seeds cash and owned
 * vehicles in the store before the shop loads. Button methods switch models and panels and write
 * the store at once, but the price, the cash text and the Select and Buy buttons are checked after
 * a frame, hence the Run calls between a press and those checks. The test of the turning stand
 * uses a scene of its own.
 */
using System.Numerics;
using Ironshift.Engine.Ads;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;

namespace Ironshift.Game.Tests.Frontend;

public class ShopTests
{
    /// <summary>
    /// The parts of one shop scene that the tests look at. Build fills Shop and Click while
    /// MenuWorld.Start loads the scene, so they are null until then; the two texts exist from the
    /// beginning and are attached by Build.
    /// </summary>
    private sealed class Garage
    {
        public PlayerSelectionTranformation Shop = null!;
        public readonly Text Cash = new();
        public readonly Text Price = new();
        public AudioSource Click = null!;

        public void Build(SceneBuilder b)
        {
            SceneObject click = b.Create("Click");
            // Build hands the shop no reference to this source, so the tag is what ties the two
            // together.
            click.Tag = MenuTags.ButtonClick;
            Click = click.AddComponent(new AudioSource { Clip = new AudioClip("Click") });
            Shop = b.Create("Shop").AddComponent<PlayerSelectionTranformation>();
            for (int i = 0; i < 4; i++)
            {
                SceneObject model = b.Create("Vehicle" + i);
                // All four models start off, so the one seen after the first frame was switched on
                // by the shop.
                model.SetActive(false);
                Shop.Transformer.Add(model);
            }

            Shop.PurchaseGUI = Hidden(b, "Purchase");
            Shop.InsufficientCashGUI = Hidden(b, "Insufficient");
            // Select and Buy both start active. The shop has to switch one of them off before
            // SelectShown can tell which is on offer.
            Shop.SelectButton = b.Create("Select");
            Shop.BuyButton = b.Create("Buy");
            Shop.LoadingImage = Hidden(b, "LoadingImage");
            Shop.LoadingImage.AddComponent<Engine.Interface.LoadingScreen>();
            Shop.LoadimgText = Hidden(b, "LoadingText");
            SceneObject texts = b.Create("Texts");
            Shop.PlayerCashText = texts.AddComponent(Cash);
            Shop.PlayerCostText = b.Create("PriceText").AddComponent(Price);
        }

        /// <summary>
        /// Needs Select on and Buy off, so the state as built, with both on, counts as false.
        /// </summary>
        public bool SelectShown => Shop.SelectButton!.ActiveSelf && !Shop.BuyButton!.ActiveSelf;

        /// <summary>
        /// FindIndex gives the first active model, or -1 if none is active. It does not notice a
        /// second active one, which the browsing test checks for itself.
        /// </summary>
        public int ShownModel => Shop.Transformer.FindIndex(m => m.ActiveSelf);

        private static SceneObject Hidden(SceneBuilder b, string name)
        {
            SceneObject o = b.Create(name);
            o.SetActive(false);
            return o;
        }
    }

    /// <summary>
    /// The owned keys count vehicles from 1 while the shop's index counts from 0: Player2Active is
    /// vehicle 1 and Player4Active is vehicle 3. Each key given is stored as 1.
    /// </summary>
    private static (MenuWorld World, Garage Garage) Start(int cash = 0, AdAnswerMode ads = AdAnswerMode.Complete, params string[] owned)
    {
        var garage = new Garage();
        MenuWorld w = MenuWorld.Start(3, garage.Build, ads, s =>
        {
            s.SetInt("PlayerCash", cash);
            foreach (string key in owned)
            {
                s.SetInt(key, 1);
            }
        });
        return (w, garage);
    }

    [Fact]
    public void A_fresh_garage_offers_vehicle_0_and_prices_the_others()
    {
        var (w, g) = Start();
        Assert.Equal(0, g.ShownModel);
        Assert.True(g.SelectShown);
        Assert.Equal("OWNED", g.Price.Value);
        Assert.Equal("0$", g.Cash.Value);

        foreach (string price in new[] { "1000$", "5000$", "10000$" })
        {
            g.Shop.NextPlayer();
            // The price text follows the index on the next frame, so each press needs a frame
            // before the check.
            w.Run(1);
            Assert.False(g.SelectShown);
            Assert.Equal(price, g.Price.Value);
        }
    }

    [Fact]
    public void Browsing_wraps_both_ways_and_moves_the_model_on_show()
    {
        var (w, g) = Start();

        // No frame runs between these presses, so the model changes inside the button call. The
        // index goes 0, 3, 0, 1, 2.
        g.Shop.PreviousPlayer();
        Assert.Equal(3, g.ShownModel);
        g.Shop.NextPlayer();
        Assert.Equal(0, g.ShownModel);
        g.Shop.NextPlayer();
        g.Shop.NextPlayer();
        Assert.Equal(2, g.ShownModel);
        // Exactly one active model means that each step also switched off the model it left.
        Assert.Single(g.Shop.Transformer, m => m.ActiveSelf);
    }

    [Fact]
    public void With_the_model_on_show_switched_off_browsing_moves_the_index_but_nothing_on_screen()
    {
        var (w, g) = Start();
        g.Shop.Transformer[0].SetActive(false);

        g.Shop.NextPlayer();
        w.Run(1);

        // No model is active, yet the price below is that of vehicle 1, so the index did move from
        // 0 to 1.
        Assert.Equal(-1, g.ShownModel);
        Assert.Equal("1000$", g.Price.Value);
    }

    [Theory]
    [InlineData(1000, "Purchase")]
    [InlineData(999, "Insufficient")]
    public void Cash_equal_to_the_price_is_enough(int cash, string panel)
    {
        // Vehicle 1 costs 1000, so the two rows sit on the price and one below it.
        var (w, g) = Start(cash);
        g.Shop.NextPlayer();
        w.Run(1);

        g.Shop.Buy();

        Assert.True(w.World.Find(panel)!.ActiveSelf);
        Assert.False(w.World.Find(panel == "Purchase" ? "Insufficient" : "Purchase")!.ActiveSelf);
        // No has to close whichever of the two panels Buy opened.
        g.Shop.No();
        Assert.False(w.World.Find(panel)!.ActiveSelf);
    }

    [Fact]
    public void Buying_vehicle_2_with_6000_leaves_1000_and_offers_select_from_then_on()
    {
        // Two steps lead to vehicle 2 at 5000, and 6000 - 5000 leaves the 1000 expected below.
        var (w, g) = Start(6000);
        g.Shop.NextPlayer();
        g.Shop.NextPlayer();
        w.Run(1);
        Assert.Equal("5000$", g.Price.Value);

        g.Shop.Buy();
        g.Shop.Yes();

        // Cash and ownership are in the store as soon as Yes returns, before any frame. The
        // buttons and the cash text follow in the next one.
        Assert.Equal(1000, w.Store.GetInt("PlayerCash"));
        Assert.Equal(1, w.Store.GetInt("Player3Active"));
        Assert.False(g.Shop.PurchaseGUI!.ActiveSelf);
        w.Run(1);
        Assert.True(g.SelectShown);
        Assert.Equal("1000$", g.Cash.Value);

        // From the frame it turns owned, the vehicle says so instead of showing a price.
        Assert.Equal("OWNED", g.Price.Value);
        w.Run(1);
        Assert.Equal("OWNED", g.Price.Value);
    }

    [Fact]
    public void A_yes_that_bypasses_the_panel_never_runs_the_cash_below_zero()
    {
        var (w, g) = Start(400);
        g.Shop.NextPlayer();
        w.Run(1);

        // Buy is left out on purpose: Yes must compare cash and price itself, or 400 - 1000 would
        // store -600. The second press checks that a refusal does not let the next one through.
        g.Shop.Yes();
        g.Shop.Yes();

        Assert.Equal(400, w.Store.GetInt("PlayerCash"));
        Assert.Equal(0, w.Store.GetInt("Player2Active"));
        Assert.True(g.Shop.InsufficientCashGUI!.ActiveSelf);
    }

    [Fact]
    public void Owned_vehicles_from_the_store_show_select()
    {
        var (w, g) = Start(0, AdAnswerMode.Complete, "Player4Active");
        // One step back from vehicle 0 wraps to vehicle 3, whose key is Player4Active.
        g.Shop.PreviousPlayer();
        w.Run(2);

        Assert.True(g.SelectShown);
        Assert.Equal("OWNED", g.Price.Value);
    }

    [Theory]
    [InlineData(AdAnswerMode.Complete, false, true)]
    [InlineData(AdAnswerMode.Skip, true, false)]
    public void The_not_enough_cash_panel_gives_way_to_the_purchase_once_a_video_brings_enough(AdAnswerMode mode, bool stillShort, bool purchase)
    {
        // 700 is short of the 1000 asked. A completed video adds 500 and makes 1200, which is
        // enough; a skipped one leaves 700 and the panel as it was.
        var (w, g) = Start(700, mode);
        g.Shop.NextPlayer();
        w.Run(1);
        g.Shop.Buy();
        Assert.True(g.Shop.InsufficientCashGUI!.ActiveSelf);

        g.Shop.ShowRewardedAd();
        // The reward is paid on the frame after the video, so a second frame leaves time for the
        // panels and texts to follow.
        w.Run(2);

        Assert.Equal(stillShort, g.Shop.InsufficientCashGUI.ActiveSelf);
        Assert.Equal(purchase, g.Shop.PurchaseGUI!.ActiveSelf);
    }

    [Theory]
    [InlineData(AdAnswerMode.Complete, 1700)]
    [InlineData(AdAnswerMode.Skip, 1200)]
    public void A_completed_video_pays_500_on_the_next_frame_and_a_skipped_one_nothing(AdAnswerMode mode, int expected)
    {
        var (w, g) = Start(1200, mode);

        g.Shop.ShowRewardedAd();
        w.Run(2);

        Assert.Equal(expected, w.Store.GetInt("PlayerCash"));
        Assert.Equal(expected + "$", g.Cash.Value);
    }

    [Fact]
    public void The_reward_saturates_instead_of_wrapping_a_huge_balance()
    {
        var (w, g) = Start(int.MaxValue - 100);

        // Calls the video's completion handler directly, so no frame is needed. Plain int addition
        // of 500 to int.MaxValue - 100 would wrap to a negative balance.
        g.Shop.CompleteMethod1(true, HouseAdProvider.AdvertiserName);

        Assert.Equal(int.MaxValue, w.Store.GetInt("PlayerCash"));
    }

    [Fact]
    public void Select_stores_the_vehicle_at_once_and_loads_the_mission_five_seconds_later()
    {
        var (w, g) = Start(0, AdAnswerMode.Show, "Player2Active");
        w.RunSeconds(AdPacing.QuietStartSeconds + 1);
        g.Shop.NextPlayer();

        g.Shop.SelectPlayer();

        // The stored value is the index, 1, and not the 2 of the key Player2Active. It is read
        // before any frame has run.
        Assert.Equal(1, w.Store.GetInt("SelectedPlayer"));
        Assert.Equal(1, w.Ads.InterstitialsShown);
        Assert.True(g.Shop.LoadingImage!.ActiveSelf && g.Shop.LoadimgText!.ActiveSelf);

        // The loading goes on under the card nobody answers, and the card closes as the mission is ready.
        w.RunSeconds(4.9);
        Assert.Equal(3, w.Scene);
        Assert.Equal(AdOverlay.Interstitial, w.Ads.Overlay);
        w.RunSeconds(0.2);
        Assert.Equal(4, w.Scene);
        Assert.Equal(AdOverlay.None, w.Ads.Overlay);
    }

    [Fact]
    public void Back_pays_nothing_even_for_a_completed_video_and_returns_to_the_levels()
    {
        var (w, g) = Start(300, AdAnswerMode.Complete);
        w.RunSeconds(AdPacing.QuietStartSeconds + 1);

        g.Shop.BacktoMenu();
        // Two frames are enough for a reward to be paid in the other video tests, so an unchanged
        // 300 means that this video carries none.
        w.Run(2);
        Assert.Equal(1, w.Ads.RewardedVideosShown);
        Assert.Equal(300, w.Store.GetInt("PlayerCash"));
        w.RunSeconds(5);

        Assert.Equal(2, w.Scene);
    }

    [Fact]
    public void The_stand_turns_one_degree_a_frame_about_its_own_z_axis()
    {
        SceneObject stand = null!;
        MenuWorld w = MenuWorld.Start(3, b =>
        {
            stand = b.Create("Stand");
            // Tilted by -90 degrees about x, the stand's own z axis points along world y. A turn
            // about the wrong axis would therefore show.
            stand.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
            stand.AddComponent<rotatePlayerScripr>();
        });
        Vector3 axis = stand.Transform.TransformDirection(Vector3.UnitZ);

        w.Run(89);

        // 90 frames so far (Start ran one): the axis stays put and the right axis has turned a quarter about it.
        Assert.True(Vector3.Distance(axis, stand.Transform.TransformDirection(Vector3.UnitZ)) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitY, axis) < 1e-4f);
        // The right axis began along world x. After 90 turns of one degree the dot product is cos
        // 90, which is 0.
        Assert.Equal(0f, Vector3.Dot(stand.Transform.Right, Vector3.UnitX), 3);
    }

    [Fact]
    public void Every_button_but_the_video_clicks_and_yes_clicks_twice()
    {
        // Next, Previous and Buy make 3 clicks, Yes adds 2 for 5, and Select and Back bring the
        // count to 7.
        var (w, g) = Start(5000);
        g.Shop.ShowRewardedAd();
        Assert.Equal(0, g.Click.PlayCount);

        g.Shop.NextPlayer();
        g.Shop.PreviousPlayer();
        w.Run(1);
        g.Shop.Buy();
        Assert.Equal(3, g.Click.PlayCount);
        g.Shop.Yes();
        Assert.Equal(5, g.Click.PlayCount);
        g.Shop.SelectPlayer();
        g.Shop.BacktoMenu();
        Assert.Equal(7, g.Click.PlayCount);
    }
}
