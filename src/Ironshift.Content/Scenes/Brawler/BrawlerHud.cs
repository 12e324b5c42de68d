using System.Numerics;
using Ironshift.Content.Interface;
using Ironshift.Content.Kit;
using Ironshift.Content.Scenes.Mission;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Melee;
using Ironshift.Game.Melee.Support;
using static Ironshift.Content.Interface.HudLayout;

namespace Ironshift.Content.Scenes.Brawler;

/// <summary>
/// The street fight's screen: health top left, wave and enemies left top centre, pause top right, the stick bottom
/// left, PUNCH, SWORD and JUMP bottom right, and the pause, win and loss panels.
/// </summary>
internal static class BrawlerHud
{
    // The house ads' banner strip may sit across the top of the screen; the HUD's top row stays below it.

    public const string HintTemplate = "{W}{A}{S}{D} move · {LeftShift} run · {H} punch · {K} sword · {Space} jump";

    public static void Build(SceneBuilder b, BrawlFight fight, SceneObject fighter)
    {
        var controller = fighter.GetComponent<PlayerController>()!;
        var sword = fighter.GetComponent<SwordStroke>()!;
        SceneObject hud = Widgets.Canvas(b, "HUD", 1);

        Widgets.Backing(b, "HealthPanel", hud, new Vector2(16f, 16f + BannerClearance), new Vector2(330f, 84f));
        Widgets.Corner(Widgets.Label(b, "FighterName", hud, TopLeft, Vector2.Zero, "FIGHTER", 22f), new Vector2(32f, 24f + BannerClearance), new Vector2(200f, 28f));
        fight.HealthText = Widgets.Label(b, "HealthNumber", hud, TopLeft, Vector2.Zero, "100", 26f);
        fight.HealthText.Anchor(Vector2.Zero, new Vector2(80f, 30f), new Vector2(250f, 22f + BannerClearance));
        fight.HealthText.Alignment = TextAlignment.Right;
        Widgets.Corner(Widgets.Bar(b, "HealthBack", hud, TopLeft, Vector2.Zero, Palette.Dim), new Vector2(32f, 58f + BannerClearance), new Vector2(298f, 20f));
        fight.HealthBar = Widgets.Corner(Widgets.Bar(b, "HealthBar", hud, TopLeft, Vector2.Zero, Palette.Success), new Vector2(32f, 58f + BannerClearance), new Vector2(298f, 20f));

        Widgets.Backing(b, "WavePanel", hud, new Vector2(490f, 16f + BannerClearance), new Vector2(300f, 84f));
        fight.WaveText = Widgets.Label(b, "WaveText", hud, TopCentre, new Vector2(0f, 40f + BannerClearance), "WAVE 1/3", 28f);
        fight.EnemiesText = Widgets.Label(b, "EnemiesText", hud, TopCentre, new Vector2(0f, 76f + BannerClearance), "ENEMIES 0", 22f);
        fight.BannerText = Widgets.Label(b, "Banner", hud, Centre, new Vector2(0f, -150f), string.Empty, 56f);
        fight.BannerText.Shadow = true;
        fight.BannerText.Color = Palette.Accent;

        Widgets.Button(b, "Pause", hud, TopRight, new Vector2(-60f, 60f + BannerClearance), "II", Key.Escape, new InterfaceAction(fight, nameof(BrawlFight.Pause)), new Vector2(72f, 72f));

        SceneObject stick = b.Create("Stick", hud);
        stick.AddComponent(new Joystick { AnchorMin = BottomLeft, AnchorMax = BottomLeft, Position = new Vector2(170f, -170f), Size = new Vector2(220f, 220f) });

        Button punch = Widgets.Button(b, "PunchButton", hud, BottomRight, new Vector2(-110f, -110f), "PUNCH", Key.H, null, new Vector2(140f, 140f), Palette.Danger);
        punch.OnPointerDown.Add(new InterfaceAction(controller, nameof(PlayerController.PunchButton)));
        Button slash = Widgets.Button(b, "SwordButton", hud, BottomRight, new Vector2(-270f, -90f), "SWORD", Key.K, null, new Vector2(120f, 100f));
        slash.OnPointerDown.Add(new InterfaceAction(sword, nameof(SwordStroke.SwordButton)));
        Button jump = Widgets.Button(b, "JumpButton", hud, BottomRight, new Vector2(-110f, -270f), "JUMP", Key.Space, null, new Vector2(120f, 100f));
        jump.InputButton = "Jump";

        // The touch controls give way under keys or a pad; the hint below names the keys.
        foreach (SceneObject control in new[] { stick, punch.SceneObject, slash.SceneObject, jump.SceneObject })
        {
            control.AddComponent<TouchControl>();
        }

        // The hint names the keys the player has bound, and follows a rebinding.
        Text hint = Widgets.Label(b, "Hint", hud, BottomCentre, new Vector2(0f, -30f), string.Empty, 20f);
        hint.Shadow = true;
        hud.AddComponent(new KeyHint { target = hint, template = HintTemplate });

        BuildPanels(b, fight);
    }

    private static void BuildPanels(SceneBuilder b, BrawlFight fight)
    {
        SceneObject panels = Widgets.Canvas(b, "Panels", 10);
        var restart = new InterfaceAction(fight, nameof(BrawlFight.Restart));
        var menu = new InterfaceAction(fight, nameof(BrawlFight.Menu));

        SceneObject pause = Widgets.Panel(b, "PausePanel", panels, "Paused", new Vector2(560f, 500f));
        SceneObject box = Widgets.BoxOf(pause);
        SettingsPanel.AddButton(b, box, new Vector2(0f, 65f), new Vector2(300f, 72f));
        Widgets.Button(b, "Resume", box, Centre, new Vector2(0f, -105f), "RESUME", Key.Escape, new InterfaceAction(fight, nameof(BrawlFight.Resume)), new Vector2(300f, 72f));
        Widgets.Button(b, "Restart", box, Centre, new Vector2(0f, -20f), "RESTART", Key.R, restart, new Vector2(300f, 72f));
        Widgets.Button(b, "Menu", box, Centre, new Vector2(0f, 150f), "MENU", Key.M, menu, new Vector2(300f, 72f));
        fight.PausePanel = pause;

        SceneObject won = Widgets.Panel(b, "WonPanel", panels, "Street cleared", new Vector2(640f, 340f));
        fight.WonText = Widgets.Label(b, "Result", Widgets.BoxOf(won), Centre, new Vector2(0f, -20f), string.Empty, 26f);
        Widgets.Button(b, "Restart", Widgets.BoxOf(won), Centre, new Vector2(-130f, 90f), "FIGHT AGAIN", Key.R, restart, new Vector2(230f, 72f), Palette.Success);
        // Esc on a finished fight goes back to the menu, as it goes back everywhere else.
        Widgets.Button(b, "Menu", Widgets.BoxOf(won), Centre, new Vector2(130f, 90f), "MENU", Key.Escape, menu, new Vector2(230f, 72f));
        fight.WonPanel = won;

        SceneObject lost = Widgets.Panel(b, "LostPanel", panels, "Knocked out", new Vector2(640f, 340f));
        fight.LostText = Widgets.Label(b, "Result", Widgets.BoxOf(lost), Centre, new Vector2(0f, -20f), string.Empty, 26f);
        Widgets.Button(b, "Restart", Widgets.BoxOf(lost), Centre, new Vector2(-130f, 90f), "RETRY", Key.R, restart, new Vector2(230f, 72f), Palette.Danger);
        Widgets.Button(b, "Menu", Widgets.BoxOf(lost), Centre, new Vector2(130f, 90f), "MENU", Key.Escape, menu, new Vector2(230f, 72f));
        fight.LostPanel = lost;

        // A first fight opens on a card that says what fells whom, with the keys as the player has bound them.
        SceneObject card = Widgets.Panel(b, "FirstFightCard", panels, "How to fight", new Vector2(820f, 440f));
        SceneObject cardBox = Widgets.BoxOf(card);
        var tips = panels.AddComponent(new FirstFightCard());
        tips.Card = card;
        string[] lines =
        [
            "Fist fighters (orange vests) go down after three punches: {H}",
            "Mutants (big and green) shrug off fists: one sword stroke, {K}, fells them",
            "{W}{A}{S}{D} walk · {LeftShift} run · {Space} jump · {Escape} pause",
        ];
        for (int i = 0; i < lines.Length; i++)
        {
            Text line = Widgets.Label(b, "Tip" + (i + 1), cardBox, Centre, new Vector2(0f, -80f + (i * 50f)), string.Empty, 24f);
            line.Size = new Vector2(780f, 40f);
            cardBox.AddComponent(new KeyHint { target = line, template = lines[i] });
        }

        Widgets.Button(b, "Fight", cardBox, Centre, new Vector2(0f, 140f), "FIGHT!", Key.Return, new InterfaceAction(tips, nameof(FirstFightCard.Fight)), new Vector2(260f, 72f), Palette.Success);
        card.SetActive(false);
    }
}
