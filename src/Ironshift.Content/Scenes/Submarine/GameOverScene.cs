using System.Numerics;
using Ironshift.Content.Interface;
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

        SceneObject canvas = MenuKit.Canvas(builder, "GameOverCanvas", 0);
        SceneObject card = MenuKit.Card(builder, canvas, "Card", Vector2.Zero, new Vector2(640f, 420f)).SceneObject;
        MenuKit.Label(builder, card, "Title", "HULL LOST", MenuKit.TitleSize, new Vector2(0f, 40f), new Vector2(600f, 70f), color: MenuPalette.Danger, anchor: MenuKit.Top);
        Text dive = MenuKit.Label(builder, card, "DivePoints", string.Empty, 44f, new Vector2(0f, 118f), new Vector2(600f, 60f), anchor: MenuKit.Top);
        dive.SceneObject.AddComponent<DivePoints>();
        MenuKit.Label(builder, card, "Caption", "Banked total", MenuKit.BodySize, new Vector2(0f, 186f), new Vector2(600f, 30f),
            color: MenuPalette.TextMuted, anchor: MenuKit.Top);
        Text points = MenuKit.Label(builder, card, "Points", string.Empty, 36f, new Vector2(0f, 218f), new Vector2(600f, 50f), anchor: MenuKit.Top);
        points.SceneObject.AddComponent<PointsManager>();
        MenuKit.Button(builder, card, "PlayAgain", "PLAY AGAIN", menu, nameof(MainMenu.PlayGame), Key.Return, new Vector2(158f, -40f), new Vector2(296f, 72f),
            ButtonStyle.Accent, anchor: MenuKit.Bottom);
        MenuKit.Button(builder, card, "Menu", "MENU", scenes, nameof(LoadExamples.LoadExample), Key.Escape, new Vector2(-158f, -40f), new Vector2(296f, 72f),
            argument: SceneNames.SubmarineMenu, anchor: MenuKit.Bottom);
    }
}
