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
    public static readonly string[] VehicleNames = ["BLAZE", "TIDE", "VIPER", "NOVA"];

    public static void Build(SceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Create("EventSystemChecker").AddComponent<EventSystemChecker>();
        MenuKit.ClickSound(builder);
        MenuKit.MenuMusic(builder);
        var shop = builder.Create("Garage").AddComponent<PlayerSelectionTranformation>();
        shop.Transformer.AddRange(ShowroomStand.Build(builder));

        SceneObject canvas = MenuKit.Canvas(builder, "ShopCanvas", 0);
        MenuKit.Card(builder, canvas, "TitlePlate", new Vector2(40f, 76f), new Vector2(440f, 84f), MenuKit.TopLeft);
        MenuKit.Label(builder, canvas, "Title", "GARAGE", 44f, new Vector2(64f, 84f), new Vector2(400f, 44f), TextAlignment.Left, anchor: MenuKit.TopLeft);
        MenuKit.Label(builder, canvas, "Subtitle", "Choose your vehicle", 20f, new Vector2(64f, 128f), new Vector2(400f, 26f), TextAlignment.Left,
            MenuPalette.TextMuted, MenuKit.TopLeft);

        MenuKit.Card(builder, canvas, "CashPlate", new Vector2(-40f, 76f), new Vector2(300f, 84f), MenuKit.TopRight);
        MenuKit.Label(builder, canvas, "CashCaption", "CASH", 18f, new Vector2(-64f, 86f), new Vector2(250f, 24f), TextAlignment.Right,
            MenuPalette.TextMuted, MenuKit.TopRight);
        shop.PlayerCashText = MenuKit.Label(builder, canvas, "Cash", "0$", 36f, new Vector2(-64f, 110f), new Vector2(250f, 42f), TextAlignment.Right,
            MenuPalette.Accent, MenuKit.TopRight);

        MenuKit.Button(builder, canvas, "Previous", "<", shop, nameof(PlayerSelectionTranformation.PreviousPlayer), Key.Left, new Vector2(60f, -20f),
            new Vector2(96f, 96f), anchor: MenuKit.Left);
        MenuKit.Button(builder, canvas, "Next", ">", shop, nameof(PlayerSelectionTranformation.NextPlayer), Key.Right, new Vector2(-60f, -20f),
            new Vector2(96f, 96f), anchor: MenuKit.Right);

        SceneObject plate = MenuKit.Card(builder, canvas, "InfoPlate", new Vector2(0f, -28f), new Vector2(560f, 196f), MenuKit.Bottom).SceneObject;
        var nameplate = plate.AddComponent<ShopNameplate>();
        nameplate.Models.AddRange(shop.Transformer);
        nameplate.Names.AddRange(VehicleNames);
        nameplate.Label = MenuKit.Label(builder, plate, "Name", VehicleNames[0], 40f, new Vector2(32f, 20f), new Vector2(300f, 50f), TextAlignment.Left,
            anchor: MenuKit.TopLeft);
        MenuKit.Label(builder, plate, "PriceCaption", "PRICE", 18f, new Vector2(-32f, 22f), new Vector2(200f, 24f), TextAlignment.Right,
            MenuPalette.TextMuted, MenuKit.TopRight);
        // What tells the four apart, beside the vehicle: its top speed, armour and firepower, as the mission plays them.
        MenuKit.Card(builder, canvas, "StatsPlate", new Vector2(-40f, 176f), new Vector2(300f, 112f), MenuKit.TopRight);
        nameplate.StatsLabel = MenuKit.Label(builder, canvas, "Stats", string.Empty, 21f, new Vector2(-64f, 190f), new Vector2(260f, 104f), TextAlignment.TopLeft,
            MenuPalette.Text, MenuKit.TopRight);
        nameplate.Stats.AddRange(StatLines(builder));
        shop.PlayerCostText = MenuKit.Label(builder, plate, "Price", "0$", 32f, new Vector2(-32f, 44f), new Vector2(200f, 40f), TextAlignment.Right,
            MenuPalette.Accent, MenuKit.TopRight);
        shop.SelectButton = MenuKit.Button(builder, plate, "Select", "SELECT", shop, nameof(PlayerSelectionTranformation.SelectPlayer), Key.Return,
            new Vector2(0f, -24f), new Vector2(496f, 76f), ButtonStyle.Success, anchor: MenuKit.Bottom).SceneObject;
        shop.BuyButton = MenuKit.Button(builder, plate, "Buy", "BUY", shop, nameof(PlayerSelectionTranformation.Buy), Key.Return,
            new Vector2(0f, -24f), new Vector2(496f, 76f), ButtonStyle.Accent, anchor: MenuKit.Bottom).SceneObject;
        shop.BuyButton.SetActive(false);

        MenuKit.Button(builder, canvas, "WatchVideo", "WATCH VIDEO +500$", shop, nameof(PlayerSelectionTranformation.ShowRewardedAd), Key.V,
            new Vector2(-40f, -36f), new Vector2(340f, 72f), anchor: MenuKit.BottomRight);
        MenuKit.Button(builder, canvas, "Back", "BACK", shop, nameof(PlayerSelectionTranformation.BacktoMenu), Key.Escape,
            new Vector2(40f, -36f), new Vector2(200f, 72f), anchor: MenuKit.BottomLeft);

        shop.PurchaseGUI = BuildPurchase(builder, shop);
        shop.InsufficientCashGUI = BuildInsufficient(builder, shop);
        (shop.LoadingImage, shop.LoadimgText) = LoadingPanel.Build(builder, "Tip: bought vehicles are yours for good, in every level.");
    }

    /// <summary>One text a vehicle: "SPEED 117 km/h", then armour and firepower out of their scales.</summary>
    private static IEnumerable<string> StatLines(SceneBuilder builder)
    {
        var garage = ContentData.Read<GarageTuning>(builder.World.Data, builder.World.Log, GarageTuning.AssetPath);
        var car = ContentData.Read<Mission.MissionTuning>(builder.World.Data, builder.World.Log, Mission.MissionTuning.AssetPath).Car;
        for (int v = 0; v < VehicleNames.Length; v++)
        {
            VehicleStats stats = garage.For(v);
            int kmh = (int)MathF.Round((car.TopSpeed + (v * car.TopSpeedPerVehicle)) * 3.6f);
            yield return string.Create(CultureInfo.InvariantCulture, $"SPEED  {kmh} km/h\nARMOUR  {stats.Armour} / 5\nFIREPOWER  {stats.Firepower} / 3");
        }
    }

    private static SceneObject BuildPurchase(SceneBuilder builder, PlayerSelectionTranformation shop)
    {
        SceneObject root = MenuKit.Modal(builder, "PurchasePanel", 30, new Vector2(560f, 300f), out SceneObject card);
        MenuKit.Label(builder, card, "Title", "BUY THIS VEHICLE?", 40f, new Vector2(0f, 36f), new Vector2(500f, 52f), anchor: MenuKit.Top);
        MenuKit.Label(builder, card, "Body", "It is yours for good once bought.", MenuKit.BodySize, new Vector2(0f, 104f), new Vector2(500f, 30f),
            color: MenuPalette.TextMuted, anchor: MenuKit.Top);
        MenuKit.Button(builder, card, "No", "NO", shop, nameof(PlayerSelectionTranformation.No), Key.Escape, new Vector2(-132f, -36f), new Vector2(240f, 72f),
            anchor: MenuKit.Bottom);
        MenuKit.Button(builder, card, "Yes", "YES, BUY", shop, nameof(PlayerSelectionTranformation.Yes), Key.Return, new Vector2(132f, -36f),
            new Vector2(240f, 72f), ButtonStyle.Accent, anchor: MenuKit.Bottom);
        root.SetActive(false);
        return root;
    }

    private static SceneObject BuildInsufficient(SceneBuilder builder, PlayerSelectionTranformation shop)
    {
        SceneObject root = MenuKit.Modal(builder, "InsufficientCashPanel", 31, new Vector2(600f, 320f), out SceneObject card);
        MenuKit.Label(builder, card, "Title", "NOT ENOUGH CASH", 40f, new Vector2(0f, 36f), new Vector2(540f, 52f), color: MenuPalette.Danger, anchor: MenuKit.Top);
        MenuKit.Label(builder, card, "Body", "Complete missions or watch a video to earn more.", MenuKit.BodySize, new Vector2(0f, 104f),
            new Vector2(520f, 60f), TextAlignment.Top, MenuPalette.TextMuted, MenuKit.Top, wrap: true);
        MenuKit.Button(builder, card, "Close", "OK", shop, nameof(PlayerSelectionTranformation.No), Key.Escape, new Vector2(-140f, -36f), new Vector2(240f, 72f),
            anchor: MenuKit.Bottom);
        MenuKit.Button(builder, card, "WatchVideo", "WATCH VIDEO", shop, nameof(PlayerSelectionTranformation.ShowRewardedAd), Key.V, new Vector2(130f, -36f),
            new Vector2(270f, 72f), ButtonStyle.Accent, anchor: MenuKit.Bottom);
        root.SetActive(false);
        return root;
    }
}
