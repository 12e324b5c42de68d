/*
 * Puts the scene together in one pass: music and helper objects, the sea backdrop, then a canvas
 * with one card that holds the labels and buttons. Places and sizes come from GameOverLayout,
 * while wording, colours and keys are chosen here. Buttons call methods on components, so each
 * component is created before the button that names it.
 */
using System.Numerics;
using Ironshift.Content.Interface;
using Ironshift.Content.Kit;
using Ironshift.Engine.Input;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Frontend;
using Ironshift.Game.Submarine;
using Ironshift.Game.Submarine.Support;

namespace Ironshift.Content.Scenes.Submarine;

/// <summary>After the submarine is lost: the banked points, play again, or back to the submarine's menu.</summary>
public static class GameOverScene
{
    public static void Build(SceneBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Create("EventSystemChecker").AddComponent<EventSystemChecker>();
        builder.Create("LostMusic").AddComponent(new Engine.Audio.AudioSource { Clip = new Engine.Audio.AudioClip("music-lost", 8f), Loop = true, PlayOnAwake = true });
        var menu = builder.Create("SubmarineMenu").AddComponent<MainMenu>();
        var scenes = builder.Create("SceneLoader").AddComponent<LoadExamples>();
        SeaBackdrop.Build(builder);

        var l = ContentData.Read<GameOverLayout>(builder.World.Data, builder.World.Log, GameOverLayout.AssetPath);
        SceneObject canvas = MenuKit.Canvas(builder, "GameOverCanvas", 0);
        // The card sits at zero offset, so only its size is read from the layout. The labels and
        // buttons below are its children, labels anchored to its top and buttons to its bottom.
        SceneObject card = MenuKit.Card(builder, canvas, "Card", Vector2.Zero, l["Card"].Sized).SceneObject;
        MenuKit.Label(builder, card, "Title", "HULL LOST", MenuKit.TitleSize, l["Title"].Place, l["Title"].Sized, color: MenuPalette.Danger, anchor: MenuKit.Top);
        Text dive = MenuKit.Label(builder, card, "DivePoints", string.Empty, l["DivePoints"].TextSize, l["DivePoints"].Place, l["DivePoints"].Sized, anchor: MenuKit.Top);
        // The label is left empty here and carries DivePoints on its own object; the banked total
        // further down is paired with PointsManager likewise.
        dive.SceneObject.AddComponent<DivePoints>();
        MenuKit.Label(builder, card, "Caption", "Banked total", MenuKit.BodySize, l["Caption"].Place, l["Caption"].Sized,
            color: MenuPalette.TextMuted, anchor: MenuKit.Top);
        Text points = MenuKit.Label(builder, card, "Points", string.Empty, l["Points"].TextSize, l["Points"].Place, l["Points"].Sized, anchor: MenuKit.Top);
        points.SceneObject.AddComponent<PointsManager>();
        // The button finds its method by name; nameof makes a rename that misses this line fail to
        // compile instead of leaving a dead name.
        MenuKit.Button(builder, card, "PlayAgain", "PLAY AGAIN", menu, nameof(MainMenu.PlayGame), Key.Return, l["PlayAgain"].Place, l["PlayAgain"].Sized,
            ButtonStyle.Accent, anchor: MenuKit.Bottom);
        MenuKit.Button(builder, card, "Menu", "MENU", scenes, nameof(LoadExamples.LoadExample), Key.Escape, l["Menu"].Place, l["Menu"].Sized,
            argument: SceneNames.SubmarineMenu, anchor: MenuKit.Bottom);

        // The dive just ended was kept as a replay as the scene changed: watching shows it.
        var replay = card.AddComponent(new RunReplay { Result = Engine.Replay.ReplayResults.GameOver });
        // The replay component lives on the card itself, and its Result is set before the button
        // can call it.
        MenuKit.Button(builder, card, "WatchReplay", "WATCH REPLAY", replay, nameof(RunReplay.WatchThisRun), Kit.Widgets.WatchReplayKey, l["WatchReplay"].Place, l["WatchReplay"].Sized,
            anchor: MenuKit.Bottom);
    }
}
