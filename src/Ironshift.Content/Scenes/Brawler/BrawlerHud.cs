/*
 * Builds the street fight's whole interface in code and ties it to the fight. Build lays out the
 * HUD canvas, then BuildPanels adds the pause, win, loss and first-fight panels on a second
 * canvas. Places and sizes are looked up by name in the layout file, so each name used here needs
 * its entry there. Texts, bars and panels that change during play are stored in BrawlFight's
 * fields, while buttons call back by method name into BrawlFight, PlayerController, SwordStroke or
 * FirstFightCard.
 */
using System.Numerics;
using Ironshift.Content.Interface;
using Ironshift.Content.Kit;
using Ironshift.Content.Scenes.Mission;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Replay;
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

    /// <summary>
    /// The fighter must already carry its PlayerController and SwordStroke, as BrawlerCast.Fighter
    /// leaves it, because the punch and sword buttons are bound to those two components.
    /// </summary>
    public static void Build(SceneBuilder b, BrawlFight fight, SceneObject fighter)
    {
        var l = ContentData.Read<BrawlerHudLayout>(b.World.Data, b.World.Log, BrawlerHudLayout.AssetPath);
        var controller = fighter.GetComponent<PlayerController>()!;
        var sword = fighter.GetComponent<SwordStroke>()!;
        SceneObject hud = Widgets.Canvas(b, "HUD", 1);

        Widgets.Backing(b, "HealthPanel", hud, Below(l["HealthPanel"].Place), l["HealthPanel"].Sized);
        Spot name = l["FighterName"];
        Widgets.Corner(Widgets.Label(b, "FighterName", hud, TopLeft, Vector2.Zero, "FIGHTER", name.TextSize), Below(name.Place), name.Sized);
        Spot health = l["HealthNumber"];
        fight.HealthText = Widgets.Label(b, "HealthNumber", hud, TopLeft, Vector2.Zero, "100", health.TextSize);
        // Anchored again with an explicit size: the right alignment set next needs a box of known
        // width to push the number against.
        fight.HealthText.Anchor(Vector2.Zero, health.Sized, Below(health.Place));
        fight.HealthText.Alignment = TextAlignment.Right;
        Spot bar = l["HealthBar"];
        // Two bars share one place and size. The dim one is made first as the background, and only
        // the second is given to the fight to change.
        Widgets.Corner(Widgets.Bar(b, "HealthBack", hud, TopLeft, Vector2.Zero, Palette.Dim), Below(bar.Place), bar.Sized);
        fight.HealthBar = Widgets.Corner(Widgets.Bar(b, "HealthBar", hud, TopLeft, Vector2.Zero, Palette.Success), Below(bar.Place), bar.Sized);

        Widgets.Backing(b, "WavePanel", hud, Below(l["WavePanel"].Place), l["WavePanel"].Sized);
        fight.WaveText = Widgets.Label(b, "WaveText", hud, TopCentre, Below(l["WaveText"].Place), "WAVE 1/3", l["WaveText"].TextSize);
        fight.EnemiesText = Widgets.Label(b, "EnemiesText", hud, TopCentre, Below(l["EnemiesText"].Place), "ENEMIES 0", l["EnemiesText"].TextSize);
        // The banner starts empty and sits at the centre of the screen, so unlike the wave texts
        // above it needs no clearance from the top.
        fight.BannerText = Widgets.Label(b, "Banner", hud, Centre, l["Banner"].Place, string.Empty, l["Banner"].TextSize);
        fight.BannerText.Shadow = true;
        fight.BannerText.Color = Palette.Accent;

        // Escape pauses here and is also the key of RESUME on the pause panel, so the same key
        // goes in and out.
        Widgets.Button(b, "Pause", hud, TopRight, Below(l["Pause"].Place), "II", Key.Escape, new InterfaceAction(fight, nameof(BrawlFight.Pause)), l["Pause"].Sized);

        SceneObject stick = b.Create("Stick", hud);
        stick.AddComponent(new Joystick { AnchorMin = BottomLeft, AnchorMax = BottomLeft, Position = l["Stick"].Place, Size = l["Stick"].Sized });

        // The ordinary click action is null; the punch is added to OnPointerDown instead, so it
        // starts as the finger goes down rather than after a full click. The sword button works
        // the same way.
        Button punch = Widgets.Button(b, "PunchButton", hud, BottomRight, l["PunchButton"].Place, "PUNCH", Key.H, null, l["PunchButton"].Sized, Palette.Danger);
        punch.OnPointerDown.Add(new InterfaceAction(controller, nameof(PlayerController.PunchButton)));
        Button slash = Widgets.Button(b, "SwordButton", hud, BottomRight, l["SwordButton"].Place, "SWORD", Key.K, null, l["SwordButton"].Sized);
        slash.OnPointerDown.Add(new InterfaceAction(sword, nameof(SwordStroke.SwordButton)));
        Button jump = Widgets.Button(b, "JumpButton", hud, BottomRight, l["JumpButton"].Place, "JUMP", Key.Space, null, l["JumpButton"].Sized);
        // Jump has no method to call: the button stands in for the input named "Jump", so touch
        // goes the same way as other input of that name.
        jump.InputButton = "Jump";

        // The touch controls give way under keys or a pad; the hint below names the keys.
        foreach (SceneObject control in new[] { stick, punch.SceneObject, slash.SceneObject, jump.SceneObject })
        {
            control.AddComponent<TouchControl>();
        }

        // The hint names the keys the player has bound, and follows a rebinding.
        Text hint = Widgets.Label(b, "Hint", hud, BottomCentre, l["Hint"].Place, string.Empty, l["Hint"].TextSize);
        hint.Shadow = true;
        // The label is left empty above because KeyHint writes it, putting the bound key in place
        // of each name in braces.
        hud.AddComponent(new KeyHint { target = hint, template = HintTemplate });

        BuildPanels(b, fight, l);
    }

    /// <summary>
    /// For what hangs from the top edge only: a place of (20, 10) becomes (20, 10 +
    /// BannerClearance). What is anchored to the centre or the bottom uses its place as it stands.
    /// </summary>
    private static Vector2 Below(Vector2 at) => at + new Vector2(0f, BannerClearance);

    private static void BuildPanels(SceneBuilder b, BrawlFight fight, BrawlerHudLayout l)
    {
        // Order 10 against the HUD's 1 puts the panels above the health, wave and touch controls.
        SceneObject panels = Widgets.Canvas(b, "Panels", 10);
        // These two actions serve the pause panel and both result panels, so restarting and
        // leaving work alike from all three.
        var restart = new InterfaceAction(fight, nameof(BrawlFight.Restart));
        var menu = new InterfaceAction(fight, nameof(BrawlFight.Menu));

        SceneObject pause = Widgets.Panel(b, "PausePanel", panels, "Paused", l["PausePanel"].Sized);
        SceneObject box = Widgets.BoxOf(pause);
        SettingsPanel.AddButton(b, box, l["Settings"].Place, l["Settings"].Sized);
        Widgets.Button(b, "Resume", box, Centre, l["Resume"].Place, "RESUME", Key.Escape, new InterfaceAction(fight, nameof(BrawlFight.Resume)), l["Resume"].Sized);
        Widgets.Button(b, "Restart", box, Centre, l["Restart"].Place, "RESTART", Key.R, restart, l["Restart"].Sized);
        // Leaving is on M here because Escape already resumes; on the result panels there is
        // nothing to resume, so Escape leaves.
        Widgets.Button(b, "Menu", box, Centre, l["Menu"].Place, "MENU", Key.M, menu, l["Menu"].Sized);
        fight.PausePanel = pause;

        // Esc on a finished fight goes back to the menu, as it goes back everywhere else.
        (fight.WonPanel, fight.WonText) = ResultPanel(b, panels, l, "WonPanel", "Street cleared", "FIGHT AGAIN", Palette.Success, restart, menu, ReplayResults.Won);
        (fight.LostPanel, fight.LostText) = ResultPanel(b, panels, l, "LostPanel", "Knocked out", "RETRY", Palette.Danger, restart, menu, ReplayResults.Failed);

        // A first fight opens on a card that says what fells whom, with the keys as the player has bound them.
        SceneObject card = Widgets.Panel(b, "FirstFightCard", panels, "How to fight", l["FirstFightCard"].Sized);
        SceneObject cardBox = Widgets.BoxOf(card);
        // The component sits on the canvas and not on the card, since the card itself is switched
        // off at the end of this method.
        var tips = panels.AddComponent(new FirstFightCard());
        tips.Card = card;
        string[] lines =
        [
            "Fist fighters (orange vests) go down after three punches: {H}",
            "Mutants (big and green) shrug off fists: one sword stroke, {K}, fells them",
            "{W}{A}{S}{D} walk · {LeftShift} run · {Space} jump · {Escape} pause",
        ];
        // The index gives the layout name: i = 0 reads "Tip1" and i = 2 reads "Tip3". A fourth
        // line would need a "Tip4" entry in the layout.
        for (int i = 0; i < lines.Length; i++)
        {
            string name = "Tip" + (i + 1);
            Text line = Widgets.Label(b, name, cardBox, Centre, l[name].Place, string.Empty, l[name].TextSize);
            line.Size = l[name].Sized;
            // Each line has its own KeyHint, and all of them sit on the card's box.
            cardBox.AddComponent(new KeyHint { target = line, template = lines[i] });
        }

        Widgets.Button(b, "Fight", cardBox, Centre, l["Fight"].Place, "FIGHT!", Key.Return, new InterfaceAction(tips, nameof(FirstFightCard.Fight)), l["Fight"].Sized, Palette.Success);
        // Hidden only after everything is on it. FirstFightCard holds the reference through which
        // the card can be shown.
        card.SetActive(false);
    }

    /// <summary>
    /// Makes the win or the loss panel; they differ only in the title, the wording and colour of
    /// the restart button, and the replay result. Both read the same layout entries ("ResultPanel",
    /// "Result", "Again", "ResultMenu", "ResultWatch"), so moving one moves the other. The empty
    /// text is returned along with the panel so that the fight can fill it in when it ends.
    /// </summary>
    private static (SceneObject Panel, Text Result) ResultPanel(SceneBuilder b, SceneObject panels, BrawlerHudLayout l, string name, string title, string again, Rgba colour, InterfaceAction restart, InterfaceAction menu, string result)
    {
        SceneObject panel = Widgets.Panel(b, name, panels, title, l["ResultPanel"].Sized);
        SceneObject box = Widgets.BoxOf(panel);
        Text text = Widgets.Label(b, "Result", box, Centre, l["Result"].Place, string.Empty, l["Result"].TextSize);
        Widgets.Button(b, "Restart", box, Centre, l["Again"].Place, again, Key.R, restart, l["Again"].Sized, colour);
        Widgets.Button(b, "Menu", box, Centre, l["ResultMenu"].Place, "MENU", Key.Escape, menu, l["ResultMenu"].Sized);
        // The result passed in, ReplayResults.Won or ReplayResults.Failed, tells the replay
        // control which ending its panel stands for.
        Widgets.WatchReplay(b, box, result, l["ResultWatch"]);
        return (panel, text);
    }
}
