/*
 * Assembles the garage menu around one PlayerSelectionTranformation component, which holds the
 * vehicle models and receives the button presses. Build creates that component first, because the
 * later buttons name its methods and the later labels and panels are assigned to its fields. The
 * nameplate, the stat lines and the models are tied together only by position in their lists, so
 * vehicle order must agree in all of them. Both dialogs are built here too, start hidden, and are
 * handed to the same component.
 */
using System.Globalization;
using System.Numerics;
using Ironshift.Content.Interface;
using Ironshift.Content.Kit;
using Ironshift.Content.Showroom;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;

namespace Ironshift.Content.Scenes;

/// <summary>
/// Build index 3: the garage. The four vehicles turn on a stand in the middle; arrows browse them, the panel below
/// names the one on show with its price, and buy or select, watch-video and back sit around it.
/// </summary>
public static class VehicleShopScene
{
    /// <summary>
    /// The position in this array is the vehicle's index: it pairs with the models from
    /// ShowroomStand.Build, and its length decides how many stat lines StatLines yields. A new name
    /// therefore needs a model and a garage tuning entry at the same index.
    /// </summary>
    public static readonly string[] VehicleNames = ["BLAZE", "TIDE", "VIPER", "NOVA"];

    public static void Build(SceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Create("EventSystemChecker").AddComponent<EventSystemChecker>();
        MenuKit.ClickSound(builder);
        MenuKit.MenuMusic(builder);
        // Holds the models in index order, vehicle 0 first, exactly as ShowroomStand.Build returns
        // them. It must exist before the buttons below, which take it as the target of their
        // presses.
        var shop = builder.Create("Garage").AddComponent<PlayerSelectionTranformation>();
        shop.Transformer.AddRange(ShowroomStand.Build(builder));

        // Places, sizes and most text sizes on this screen are looked up here by name, so each key
        // used below has to match an entry of the layout data.
        var l = ContentData.Read<GarageLayout>(builder.World.Data, builder.World.Log, GarageLayout.AssetPath);
        SceneObject canvas = MenuKit.Canvas(builder, "ShopCanvas", 0);
        MenuKit.Card(builder, canvas, "TitlePlate", l["TitlePlate"].Place, l["TitlePlate"].Sized, MenuKit.TopLeft);
        MenuKit.Label(builder, canvas, "Title", "GARAGE", l["Title"].TextSize, l["Title"].Place, l["Title"].Sized, TextAlignment.Left, anchor: MenuKit.TopLeft);
        MenuKit.Label(builder, canvas, "Subtitle", "Choose your vehicle", l["Subtitle"].TextSize, l["Subtitle"].Place, l["Subtitle"].Sized, TextAlignment.Left,
            MenuPalette.TextMuted, MenuKit.TopLeft);

        MenuKit.Card(builder, canvas, "CashPlate", l["CashPlate"].Place, l["CashPlate"].Sized, MenuKit.TopRight);
        MenuKit.Label(builder, canvas, "CashCaption", "CASH", l["CashCaption"].TextSize, l["CashCaption"].Place, l["CashCaption"].Sized, TextAlignment.Right,
            MenuPalette.TextMuted, MenuKit.TopRight);
        // The label is kept on the shop component so its text can be replaced later; "0$" is only
        // what it holds at build time.
        shop.PlayerCashText = MenuKit.Label(builder, canvas, "Cash", "0$", l["Cash"].TextSize, l["Cash"].Place, l["Cash"].Sized, TextAlignment.Right,
            MenuPalette.Accent, MenuKit.TopRight);

        // Handlers are passed by method name. Using nameof makes a rename show up at compile time,
        // but the method still has to belong to the component passed just before it.
        MenuKit.Button(builder, canvas, "Previous", "<", shop, nameof(PlayerSelectionTranformation.PreviousPlayer), Key.Left, l["Previous"].Place,
            l["Previous"].Sized, anchor: MenuKit.Left);
        MenuKit.Button(builder, canvas, "Next", ">", shop, nameof(PlayerSelectionTranformation.NextPlayer), Key.Right, l["Next"].Place,
            l["Next"].Sized, anchor: MenuKit.Right);

        SceneObject plate = MenuKit.Card(builder, canvas, "InfoPlate", l["InfoPlate"].Place, l["InfoPlate"].Sized, MenuKit.Bottom).SceneObject;
        var nameplate = plate.AddComponent<ShopNameplate>();
        // The nameplate gets the same scene objects as the shop, not models of its own, so
        // switching one on or off is visible to both. Names and Stats are filled in the same
        // order, which lets one index serve all three lists.
        nameplate.Models.AddRange(shop.Transformer);
        nameplate.Names.AddRange(VehicleNames);
        nameplate.Label = MenuKit.Label(builder, plate, "Name", VehicleNames[0], l["Name"].TextSize, l["Name"].Place, l["Name"].Sized, TextAlignment.Left,
            anchor: MenuKit.TopLeft);
        MenuKit.Label(builder, plate, "PriceCaption", "PRICE", l["PriceCaption"].TextSize, l["PriceCaption"].Place, l["PriceCaption"].Sized, TextAlignment.Right,
            MenuPalette.TextMuted, MenuKit.TopRight);
        // What tells the four apart, beside the vehicle: its top speed, armour and firepower, as the mission plays them.
        MenuKit.Card(builder, canvas, "StatsPlate", l["StatsPlate"].Place, l["StatsPlate"].Sized, MenuKit.TopRight);
        nameplate.StatsLabel = MenuKit.Label(builder, canvas, "Stats", string.Empty, l["Stats"].TextSize, l["Stats"].Place, l["Stats"].Sized, TextAlignment.TopLeft,
            MenuPalette.Text, MenuKit.TopRight);
        // StatLines is a lazy iterator, so AddRange is what runs it: the two tuning files are read
        // here, and the list ends up with one text for each entry of VehicleNames.
        nameplate.Stats.AddRange(StatLines(builder));
        shop.PlayerCostText = MenuKit.Label(builder, plate, "Price", "0$", l["Price"].TextSize, l["Price"].Place, l["Price"].Sized, TextAlignment.Right,
            MenuPalette.Accent, MenuKit.TopRight);
        // Select and Buy share one layout spot and the Return key, so only one of them may be
        // active at a time; otherwise they would overlap and both answer the same key.
        shop.SelectButton = MenuKit.Button(builder, plate, "Select", "SELECT", shop, nameof(PlayerSelectionTranformation.SelectPlayer), Key.Return,
            l["SelectOrBuy"].Place, l["SelectOrBuy"].Sized, ButtonStyle.Success, anchor: MenuKit.Bottom).SceneObject;
        shop.BuyButton = MenuKit.Button(builder, plate, "Buy", "BUY", shop, nameof(PlayerSelectionTranformation.Buy), Key.Return,
            l["SelectOrBuy"].Place, l["SelectOrBuy"].Sized, ButtonStyle.Accent, anchor: MenuKit.Bottom).SceneObject;
        // Starts with Select showing, in step with vehicle 0 being the model that is switched on
        // first.
        shop.BuyButton.SetActive(false);

        // The amount in the caption is plain text and is not passed along with the handler, so it
        // has to be kept in step by hand with what is paid out.
        MenuKit.Button(builder, canvas, "WatchVideo", "WATCH VIDEO +500$", shop, nameof(PlayerSelectionTranformation.ShowRewardedAd), Key.V,
            l["WatchVideo"].Place, l["WatchVideo"].Sized, anchor: MenuKit.BottomRight);
        MenuKit.Button(builder, canvas, "Back", "BACK", shop, nameof(PlayerSelectionTranformation.BacktoMenu), Key.Escape,
            l["Back"].Place, l["Back"].Sized, anchor: MenuKit.BottomLeft);

        // Both panels come back inactive; the shop component keeps their roots so it can switch
        // them on.
        shop.PurchaseGUI = BuildPurchase(builder, shop, l);
        shop.InsufficientCashGUI = BuildInsufficient(builder, shop, l);
        (shop.LoadingImage, shop.LoadimgText) = LoadingPanel.Build(builder, "Tip: bought vehicles are yours for good, in every level.");
    }

    /// <summary>One text a vehicle: "SPEED 117 km/h", then armour and firepower out of their scales.</summary>
    private static IEnumerable<string> StatLines(SceneBuilder builder)
    {
        // Armour and firepower come from the garage tuning, while speed comes from the mission's
        // own car tuning, so the figure shown follows the car that is driven.
        var garage = ContentData.Read<GarageTuning>(builder.World.Data, builder.World.Log, GarageTuning.AssetPath);
        var car = ContentData.Read<Mission.MissionTuning>(builder.World.Data, builder.World.Log, Mission.MissionTuning.AssetPath).Car;
        for (int v = 0; v < VehicleNames.Length; v++)
        {
            VehicleStats stats = garage.For(v);
            // Speed grows by a fixed step for each index, so vehicle 0 has the plain TopSpeed. The
            // factor 3.6 turns metres a second into km/h: a sum of 32.5 gives 117.
            int kmh = (int)MathF.Round((car.TopSpeed + (v * car.TopSpeedPerVehicle)) * 3.6f);
            // The "/ 5" and "/ 3" are fixed text and nothing here limits the values to them, so a
            // change of scale in the tuning needs a change here. The invariant culture keeps the
            // text independent of the machine's language settings.
            yield return string.Create(CultureInfo.InvariantCulture, $"SPEED  {kmh} km/h\nARMOUR  {stats.Armour} / 5\nFIREPOWER  {stats.Firepower} / 3");
        }
    }

    private static SceneObject BuildPurchase(SceneBuilder builder, PlayerSelectionTranformation shop, GarageLayout l)
    {
        // Modal gives back two objects: the contents go on the card, while the root is what gets
        // switched on and off, taking the card with it.
        SceneObject root = MenuKit.Modal(builder, "PurchasePanel", 30, l["PurchaseCard"].Sized, out SceneObject card);
        Spot title = l["PurchaseTitle"];
        MenuKit.Label(builder, card, "Title", "BUY THIS VEHICLE?", title.TextSize, title.Place, title.Sized, anchor: MenuKit.Top);
        MenuKit.Label(builder, card, "Body", "It is yours for good once bought.", MenuKit.BodySize, l["PurchaseText"].Place, l["PurchaseText"].Sized,
            color: MenuPalette.TextMuted, anchor: MenuKit.Top);
        MenuKit.Button(builder, card, "No", "NO", shop, nameof(PlayerSelectionTranformation.No), Key.Escape, l["No"].Place, l["No"].Sized,
            anchor: MenuKit.Bottom);
        MenuKit.Button(builder, card, "Yes", "YES, BUY", shop, nameof(PlayerSelectionTranformation.Yes), Key.Return, l["Yes"].Place,
            l["Yes"].Sized, ButtonStyle.Accent, anchor: MenuKit.Bottom);
        // Hidden only after its children are made; the caller receives the root ready to be
        // activated.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Built like the purchase dialog, but OK calls the same No handler as that dialog's refusal,
    /// so No has to serve for closing either panel.
    /// </summary>
    private static SceneObject BuildInsufficient(SceneBuilder builder, PlayerSelectionTranformation shop, GarageLayout l)
    {
        SceneObject root = MenuKit.Modal(builder, "InsufficientCashPanel", 31, l["ShortCard"].Sized, out SceneObject card);
        Spot title = l["ShortTitle"];
        MenuKit.Label(builder, card, "Title", "NOT ENOUGH CASH", title.TextSize, title.Place, title.Sized, color: MenuPalette.Danger, anchor: MenuKit.Top);
        // Wrapping is on because this sentence is longer than the other dialog's; its layout entry
        // needs height for more than one line.
        MenuKit.Label(builder, card, "Body", "Complete missions or watch a video to earn more.", MenuKit.BodySize, l["ShortText"].Place,
            l["ShortText"].Sized, TextAlignment.Top, MenuPalette.TextMuted, MenuKit.Top, wrap: true);
        MenuKit.Button(builder, card, "Close", "OK", shop, nameof(PlayerSelectionTranformation.No), Key.Escape, l["ShortClose"].Place, l["ShortClose"].Sized,
            anchor: MenuKit.Bottom);
        // Uses the same ShowRewardedAd handler and V key as the button on the main screen, so a
        // change to that handler affects both.
        MenuKit.Button(builder, card, "WatchVideo", "WATCH VIDEO", shop, nameof(PlayerSelectionTranformation.ShowRewardedAd), Key.V, l["ShortVideo"].Place,
            l["ShortVideo"].Sized, ButtonStyle.Accent, anchor: MenuKit.Bottom);
        root.SetActive(false);
        return root;
    }
}
