using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using static Ironshift.Content.Tests.LayoutGeometry;

namespace Ironshift.Content.Tests;

/// <summary>
/// The menus as a player sees them at 1280×720 with the house ads' banner across the top: every button and label on
/// the screen and below the banner, no two buttons on top of each other, and no label running under a button it
/// does not belong to.
/// </summary>
[Collection(StaticsCollection.Name)]
public class MenuLayoutTests
{
    /// <summary>The banner strip the window draws over the top of the menus.</summary>
    private const float BannerBottom = 56f;

    /// <summary>Label boxes are wider than their words; a sliver of overlap shows nothing.</summary>
    private const float Slack = 8f;

    public static TheoryData<int> Menus => new()
    {
        SceneNames.MainMenuIndex, SceneNames.ModeSelectionIndex, SceneNames.LevelSelectionIndex, SceneNames.CharacterSelectionIndex,
        SceneNames.SubmarineMenuIndex, SceneNames.GameOverIndex, SceneNames.BikeChooserIndex,
    };

    [Theory]
    [MemberData(nameof(Menus))]
    public void Buttons_and_labels_lie_below_the_banner_and_clear_of_each_other(int index)
    {
        GameWorld world = Load(index);
        AssertLaidOut(world.GetSystem<InterfaceSystem>()!.DrawList);
    }

    [Theory]
    [InlineData("Sound")]
    [InlineData("Video")]
    [InlineData("Controls")]
    [InlineData("Keys")]
    public void Every_page_of_the_settings_lies_below_the_banner_and_clear_of_itself(string page)
    {
        GameWorld world = Load(SceneNames.MainMenuIndex);
        var settings = (Game.Settings.SettingsMenu)Engine.Scenario.ObjectAddress.FindComponent(world, nameof(Game.Settings.SettingsMenu), 0)!;
        settings.Open();
        settings.ShowPage(page);
        world.RunFrame(1f / 60f);

        SceneObject panel = world.Find("SettingsPanel")!;
        AssertLaidOut(world.GetSystem<InterfaceSystem>()!.DrawList.Where(w => Within(w.SceneObject, panel)).ToList());
    }

    [Fact]
    public void The_bike_on_its_stand_shows_beside_the_choice_card_not_behind_it()
    {
        GameWorld world = Load(SceneNames.BikeChooserIndex);
        var camera = world.AllObjects().Select(o => o.GetComponent<Engine.Rendering.Camera>()).First(c => c is not null)!;
        System.Numerics.Vector3 stand = camera.WorldToScreenPoint(world.Find("Stand")!.Transform.Position);
        Rect card = world.GetSystem<InterfaceSystem>()!.DrawList.Single(w => w.SceneObject.Name == "Choice").ScreenRect;

        Assert.InRange(stand.X, 0f, 1280f);
        Assert.False(card.Contains(new System.Numerics.Vector2(stand.X, stand.Y)), $"the stand at ({stand.X:0},{stand.Y:0}) lies behind the card at {Describe(card)}");
    }

    private static GameWorld Load(int index)
    {
        GameStatics.ResetAll();
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.Progress.SetInt("Once", 1); // consent given: the menu itself shows
        world.LoadSceneNow(index);
        world.RunFrame(1f / 60f);
        world.RunFrame(1f / 60f);
        return world;
    }

    private static void AssertLaidOut(IReadOnlyList<Widget> drawn)
    {
        List<Widget> shown = drawn.Where(w => w is Button || (w is Text t && t.Value.Length > 0)).ToList();
        Assert.NotEmpty(shown);
        var faults = new List<string>();
        foreach (Widget widget in shown)
        {
            Rect r = widget.ScreenRect;
            if (r.X < 0f || r.Y < BannerBottom || r.Right > 1280f || r.Bottom > 720f)
            {
                faults.Add($"{widget.SceneObject.Path} at {Describe(r)} leaves the screen or runs under the banner");
            }
        }

        AddOverlaps(shown, Slack, faults);

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
