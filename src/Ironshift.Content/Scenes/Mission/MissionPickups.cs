using System.Numerics;
using Ironshift.Content.Kit;
using Ironshift.Content.Levels;
using Ironshift.Engine.Components;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Replay;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Level;
using Ironshift.Game.Level.Support;
using static Ironshift.Content.Interface.HudLayout;

namespace Ironshift.Content.Scenes.Mission;

/// <summary>
/// Coins and the countdown, for the missions whose level asks for them and for free mode: the coin counter and the
/// clock card on the HUD, the time-over panel, and the coins and timer placed under a level's own object (so they
/// come and go with that level).
/// </summary>
internal static class MissionPickups
{
    public static readonly Rgba Gold = Rgba.FromHex("#FFD23F");

    private static readonly Vector2 TopLeft = Vector2.Zero;

    /// <summary>The pieces of the HUD that coins and timers use.</summary>
    internal sealed class Hud
    {
        public SceneObject CoinCard { get; set; } = null!;

        public SceneObject ClockCard { get; set; } = null!;

        public Text ClockTitle { get; set; } = null!;

        public Text Clock { get; set; } = null!;

        public SceneObject TimeOver { get; set; } = null!;

        public Material CoinPaint { get; } = new("Coin", Gold) { Glossiness = 0.8f, EmissionColor = Rgba.FromHex("#6A5000") };
    }

    /// <summary>The machine's forms, each of which picks up coins and is frozen when time runs out.</summary>
    public static List<SceneObject> Forms(MachineParts machine)
    {
        var forms = new List<SceneObject> { machine.Robot };
        forms.AddRange(machine.Cars);
        forms.Add(machine.Eagle);
        return forms;
    }

    /// <param name="timeOverPanel">False where the scene brings a time-over panel of its own (free mode).</param>
    public static Hud BuildHud(SceneBuilder b, MissionStage stage, bool timeOverPanel = true)
    {
        var hud = new Hud();
        var l = ContentData.Read<PickupsLayout>(b.World.Data, b.World.Log, PickupsLayout.AssetPath);

        // The coin total under the status corner; every form's coin manager keeps it.
        SceneObject coins = Widgets.FullScreen(b, "CoinCard", stage.Hud);
        Widgets.Backing(b, "CoinsPanel", coins, l["CoinsPanel"].Place, l["CoinsPanel"].Sized);
        SceneObject icon = b.Create("CoinIcon", coins);
        Widgets.Corner(icon.AddComponent(new Image { Color = Gold, CornerRadius = l["CoinIcon"].Sized.X / 2f }), l["CoinIcon"].Place, l["CoinIcon"].Sized);
        Text count = Widgets.Corner(Widgets.Label(b, "CoinCount", coins, TopLeft, Vector2.Zero, "0", l["CoinCount"].TextSize), l["CoinCount"].Place, l["CoinCount"].Sized);
        foreach (SceneObject form in Forms(stage.Machine))
        {
            form.AddComponent(new CoinManager { cointext = count });
        }

        coins.SetActive(false);
        hud.CoinCard = coins;

        // The clock: a title and the time, down the left side, clear of the view ahead.
        SceneObject card = Widgets.FullScreen(b, "ClockCard", stage.Hud);
        Widgets.Backing(b, "ClockBacking", card, l["ClockBacking"].Place, l["ClockBacking"].Sized);
        hud.ClockTitle = Widgets.Corner(Widgets.Label(b, "ClockTitle", card, TopLeft, Vector2.Zero, "TIME LEFT", l["ClockTitle"].TextSize), l["ClockTitle"].Place, l["ClockTitle"].Sized);
        hud.Clock = Widgets.Corner(Widgets.Label(b, "Clock", card, TopLeft, Vector2.Zero, "0.0", l["Clock"].TextSize), l["Clock"].Place, l["Clock"].Sized);
        hud.Clock.Bold = true;
        card.SetActive(false);
        hud.ClockCard = card;

        if (!timeOverPanel)
        {
            return hud;
        }

        // Time over: the level ends here; try again or leave.
        SceneObject over = Widgets.Panel(b, "TimeOverGUI", stage.Panels, "Time over", l["TimeOverGUI"].Sized);
        SceneObject box = Widgets.BoxOf(over);
        Widgets.Label(b, "Reason", box, Centre, l["Reason"].Place, "The clock ran out", l["Reason"].TextSize);
        Widgets.Button(b, "Restart", box, Centre, l["Restart"].Place, "RETRY", Key.R,
            new InterfaceAction(stage.Level, nameof(GameControllerMain.Restart)), l["Restart"].Sized, Palette.Danger);
        Widgets.Button(b, "Menu", box, Centre, l["Menu"].Place, "MENU", Key.M,
            new InterfaceAction(stage.Level, nameof(GameControllerMain.Yes)), l["Menu"].Sized);
        Widgets.WatchReplay(b, box, ReplayResults.Failed, l["TimeOverWatch"]);
        hud.TimeOver = over;
        return hud;
    }

    /// <summary>
    /// What the level's file asks for beyond its enemies: a clock and coins, placed under the level's own object so
    /// they start with it. A level with neither gets nothing on its HUD.
    /// </summary>
    public static void ForLevel(SceneBuilder b, MissionStage stage, SceneObject level, LevelData data)
    {
        AddRepairs(b, level, data);
        if (data.Timer is null && data.Coins.Count == 0)
        {
            return;
        }

        Hud hud = BuildHud(b, stage);
        if (data.Timer is float seconds)
        {
            AddTimer(b, hud, stage, level, seconds);
        }

        if (data.Coins.Count > 0)
        {
            var places = new List<Vector3>(data.Coins.Count);
            foreach (Vector2 at in data.Coins)
            {
                places.Add(data.DistrictCentre + new Vector3(at.X, 1.5f, at.Y));
            }

            AddCoins(b, hud, level, "Coins", places, 1.8f);
        }
    }

    /// <summary>The level's repair kits: green crosses on the ground, each mending the machine that drives or walks into it.</summary>
    private static void AddRepairs(SceneBuilder b, SceneObject level, LevelData data)
    {
        if (data.Repairs.Count == 0)
        {
            return;
        }

        var paint = new Material("RepairKit", Palette.Success) { EmissionColor = Rgba.FromHex("#0E4A42") };
        var white = new Material("RepairCross", Rgba.FromHex("#F5F7FA")) { EmissionColor = Rgba.FromHex("#505050") };
        for (int i = 0; i < data.Repairs.Count; i++)
        {
            Vector2 at = data.Repairs[i];
            SceneObject kit = Shapes.Empty(b, "RepairKit" + (i + 1), level, Vector3.Zero);
            kit.Transform.Position = data.DistrictCentre + new Vector3(at.X, 0f, at.Y);
            // A column of air over the case, so the eagle flying down the street takes it as the car driving over it does.
            kit.AddComponent(new CapsuleCollider { IsTrigger = true, Radius = 4f, Height = 14f, Center = new Vector3(0f, 7f, 0f) });
            kit.AddComponent(new MinimapMarker { Color = Palette.Success, Size = 10f, EdgeSize = 0f });
            kit.AddComponent<RepairKit>();
            kit.AddComponent<CoinSpin>();
            Shapes.Box(b, "Case", kit, new Vector3(0f, 0.6f, 0f), new Vector3(1.4f, 0.9f, 1f), paint);
            Shapes.Box(b, "CrossUp", kit, new Vector3(0f, 0.6f, 0f), new Vector3(0.3f, 0.7f, 1.04f), white);
            Shapes.Box(b, "CrossAcross", kit, new Vector3(0f, 0.6f, 0f), new Vector3(0.9f, 0.25f, 1.04f), white);
        }
    }

    /// <summary>A countdown under <paramref name="owner"/>, starting when the owner comes on.</summary>
    public static TimerHandler AddTimer(SceneBuilder b, Hud hud, MissionStage stage, SceneObject owner, float seconds, SceneObject? timeOver = null)
    {
        var timer = b.Create("Timer", owner).AddComponent(new TimerHandler
        {
            timeLimit = seconds,
            player = stage.Machine.Robot,
            timeText = hud.ClockCard,
            timertextt = hud.Clock,
            gameOver = timeOver ?? hud.TimeOver,
        });
        timer.Forms.AddRange(Forms(stage.Machine));
        return timer;
    }

    /// <summary>Coins at these places under <paramref name="owner"/>; the coin counter shows when they come on.</summary>
    public static SceneObject AddCoins(SceneBuilder b, Hud hud, SceneObject owner, string name, IReadOnlyList<Vector3> places, float size)
    {
        SceneObject root = b.Create(name, owner);
        root.AddComponent(new ShowOnStart { Target = hud.CoinCard });
        for (int i = 0; i < places.Count; i++)
        {
            SceneObject coin = Shapes.Empty(b, "Coin" + i, root, places[i]);
            coin.Transform.Position = places[i];
            coin.Tag = CoinManager.CoinTag;
            coin.AddComponent(new SphereCollider { IsTrigger = true, Radius = size * 1.1f });
            coin.AddComponent(new MinimapMarker { Color = Gold, Size = 10f, EdgeSize = 8f });
            coin.AddComponent<CoinSpin>();
            SceneObject disc = Shapes.Solid(b, "Disc", coin, "cylinder", Vector3.Zero, new Vector3(size, size * 0.16f, size), hud.CoinPaint);
            disc.Transform.LocalRotation = Angles.FromEuler(90f, 0f, 0f);
        }

        return root;
    }
}
