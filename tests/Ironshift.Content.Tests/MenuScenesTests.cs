/*
 * Loads the menu scenes into an in-memory world and checks what a player can press and read there:
 * button wiring, the consent and how-to panels, the level locks and the garage. The constructor
 * resets the game's static state before each test case, then Load builds the world, applies any
 * preparation, loads the scene and runs one frame. Tests drive the menus through messages or
 * direct calls, run further frames, and read the widgets again. Objects are found by path, so
 * renaming one in a scene breaks the tests that look for it.
 */
using System.Reflection;
using Ironshift.Engine;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Frontend;

namespace Ironshift.Content.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because they
/// share the game's static state.
/// </summary>
[Collection(StaticsCollection.Name)]
public class MenuScenesTests
{
    public MenuScenesTests() => GameStatics.ResetAll();

    /// <summary>
    /// The preparation runs after the world exists but before the scene loads, so stored progress
    /// and key bindings are in place when the scene is built.
    /// </summary>
    private static GameWorld Load(int index, Action<GameWorld>? prepare = null)
    {
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        prepare?.Invoke(world);
        world.LoadSceneNow(index);
        world.RunFrame(1f / 60f);
        return world;
    }

    /// <summary>
    /// Looks through each object's components, so an object carrying two of the type yields both.
    /// </summary>
    private static IEnumerable<T> All<T>(GameWorld world) where T : class =>
        world.AllObjects().SelectMany(o => o.Components.OfType<T>());

    public static TheoryData<int> MenuScenes => new() { 0, 1, 2, 3 };

    /// <summary>
    /// A button names its operation as a string, which the compiler cannot check against the
    /// target. Reflection does it here, so renaming a behaviour's method without its buttons fails
    /// this test.
    /// </summary>
    [Theory]
    [MemberData(nameof(MenuScenes))]
    public void Every_button_calls_an_operation_its_behaviour_has_with_an_argument_it_takes(int index)
    {
        GameWorld world = Load(index);
        List<Button> buttons = All<Button>(world).ToList();
        Assert.NotEmpty(buttons);

        foreach (Button button in buttons)
        {
            InterfaceAction action = button.OnClick ?? throw new InvalidOperationException($"{button.SceneObject.Path} does nothing");
            // No argument means a method without parameters; an argument such as "3" means a
            // method with exactly one.
            int arguments = action.Argument is null ? 0 : 1;
            // GetMethods returns public methods only, so a private operation counts as missing.
            // Two overloads with the same number of parameters make SingleOrDefault throw. The
            // parameter's type is not compared.
            MethodInfo? operation = action.Target.GetType().GetMethods()
                .SingleOrDefault(m => m.Name == action.Operation && m.GetParameters().Length == arguments);
            Assert.True(operation is not null, $"{button.SceneObject.Path}: {action.Target.GetType().Name} has no {action.Operation} taking {arguments}");
            Assert.True(action.Target.SceneObject.World == world, $"{button.SceneObject.Path} calls a behaviour outside the scene");
            Assert.True(button.Size.X >= 72f && button.Size.Y >= 64f, $"{button.SceneObject.Path} is too small to touch");
        }
    }

    /// <summary>
    /// A stored "Once" of 0 shows the consent panel and 1 hides it. The other expectations are the
    /// same in both cases: time runs at full scale, the banner shows and the other panels stay
    /// closed.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_main_menu_asks_for_consent_only_until_accepted_and_runs_either_way(int once, bool panelShown)
    {
        GameWorld world = Load(0, w => w.Progress.SetInt("Once", once));

        Assert.Equal(panelShown, world.Find("ConsentPanel")!.ActiveSelf);
        Assert.Equal(1f, world.Time.Scale);
        Assert.True(((Engine.Ads.HouseAdProvider)world.Ads).BannerVisible);
        Assert.False(world.Find("Loading")!.ActiveSelf);
        Assert.False(world.Find("ExitPanel")!.ActiveSelf);
        Assert.False(world.Find("HowToPanel")!.ActiveSelf);
    }

    [Fact]
    public void The_how_to_panel_states_the_objective_once_opened()
    {
        GameWorld world = Load(0);
        world.Find("MainMenuManager")!.SendMessage(nameof(MainMenuManager.HowTo));
        world.RunFrame(1f / 60f);

        Text objective = world.Find("HowToPanel/Card/Objective")!.GetComponent<Text>()!;
        // Compares with the scene's own constant, so the wording can change without touching this
        // test.
        Assert.Equal(Scenes.MainMenuScene.Objective, objective.Value);
    }

    [Fact]
    public void The_how_to_panel_lists_every_mission_key_as_bound_and_shows_a_rebinding_when_opened_again()
    {
        // The actions are declared before the scene loads, because the guide lists them and the
        // rebinding below looks one up.
        GameWorld world = Load(0, w => Interface.GameActions.Declare(w.Settings.Keys));
        var menu = world.Find("MainMenuManager")!;
        menu.SendMessage(nameof(MainMenuManager.HowTo));
        world.RunFrame(1f / 60f);
        // Joins the two columns with a line break so that one split gives a single list. As a
        // local function it reads the texts afresh on each call, which the check after the
        // rebinding needs.
        string Shown() => world.Find("HowToPanel/Card/Keys0")!.GetComponent<Text>()!.Value + "\n" + world.Find("HowToPanel/Card/Keys1")!.GetComponent<Text>()!.Value;

        string[] lines = Shown().Split('\n');
        Engine.Input.KeyBindings keys = world.Settings.Keys;
        // One line for each mission action plus the closing pause line: 12 actions would need 13
        // lines.
        Assert.Equal(keys.Actions.Count(a => a.Context == Interface.GameActions.Mission) + 1, lines.Length);
        Assert.Contains("F  Fire", lines);
        Assert.Contains("Q  Water cannon", lines);
        Assert.Contains("L  Take off / land", lines);
        Assert.Equal(Game.Frontend.Support.KeyGuide.PauseLine, lines[^1]);

        menu.SendMessage(nameof(MainMenuManager.HowToBack));
        world.RunFrame(1f / 60f);
        // The panel is closed during the rebinding and opened again afterwards, so this covers a
        // refresh on opening, not a live update. TryBind must succeed, or the old key would
        // rightly still be listed.
        Assert.True(keys.TryBind(keys.Find(Interface.GameActions.Mission, "Fire")!, Engine.Input.Key.J, out _));
        menu.SendMessage(nameof(MainMenuManager.HowTo));
        world.RunFrame(1f / 60f);
        Assert.Contains("J  Fire", Shown().Split('\n'));
        Assert.DoesNotContain("F  Fire", Shown().Split('\n'));
    }

    [Fact]
    public void Every_level_button_lies_under_its_own_lock_and_only_level_1_starts_open()
    {
        GameWorld world = Load(2);
        var levels = All<LevelSelectionManager>(world).Single();
        // The list is indexed from 0, so entry i holds the lock of level i + 1.
        Assert.Equal(10, levels.LevelLocked.Count);

        for (int i = 0; i < 10; i++)
        {
            string number = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Button button = world.Find("LevelCanvas/Level" + number)!.GetComponent<Button>()!;
            Image plate = levels.LevelLocked[i].GetComponent<Image>()!;
            Assert.Equal(number, button.OnClick!.Argument);
            // Button and lock are laid out in the same rectangle. The comparison holds because
            // they share a parent, which is asserted below.
            Rect screen = new(0f, 0f, 1280f, 720f);
            Rect under = button.LayOut(screen);
            Rect over = plate.LayOut(screen);
            Assert.True(over.X <= under.X && over.Y <= under.Y && over.Right >= under.Right && over.Bottom >= under.Bottom, $"lock {number} leaves its button uncovered");
            // A lock that let touches through would cover the button by sight only.
            Assert.True(plate.TakesTouches);
            Assert.Same(button.SceneObject.Parent, plate.SceneObject.Parent);
            Assert.True(plate.SceneObject.Parent!.Children.ToList().IndexOf(plate.SceneObject) > plate.SceneObject.Parent.Children.ToList().IndexOf(button.SceneObject),
                "a lock must come after its button to lie on top");
            // Only i = 0, level 1, has its lock off on fresh progress.
            Assert.Equal(i > 0, plate.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void The_garage_shows_vehicle_0_with_select_and_the_fresh_prices()
    {
        GameWorld world = Load(3);
        var shop = All<PlayerSelectionTranformation>(world).Single();

        Assert.Equal([true, false, false, false], shop.Transformer.Select(m => m.ActiveSelf));
        Assert.True(shop.SelectButton!.ActiveSelf);
        Assert.False(shop.BuyButton!.ActiveSelf);
        Assert.Equal("0$", shop.PlayerCashText!.Value);
        Assert.Equal("OWNED", shop.PlayerCostText!.Value);
        Assert.Equal("BLAZE", world.Find("ShopCanvas/InfoPlate/Name")!.GetComponent<Text>()!.Value);

        // Moves from vehicle 0, which is owned and offers Select, to vehicle 1, which has a price
        // and offers Buy.
        shop.NextPlayer();
        world.RunFrame(1f / 60f);
        world.RunFrame(1f / 60f);
        Assert.Equal("1000$", shop.PlayerCostText.Value);
        Assert.Equal("TIDE", world.Find("ShopCanvas/InfoPlate/Name")!.GetComponent<Text>()!.Value);
        Assert.True(shop.BuyButton.ActiveSelf);
    }

    [Fact]
    public void The_four_vehicles_on_the_stand_are_distinct_models_in_their_own_colours()
    {
        GameWorld world = Load(3);
        var shop = All<PlayerSelectionTranformation>(world).Single();
        // Indexed like the vehicles on the stand, as red, green, blue and alpha in hexadecimal.
        // One part in that colour is enough.
        string[] main = ["#E8412CFF", "#2D7DD2FF", "#3BB273FF", "#8E44ADFF"];
        var shapes = new List<string>();

        for (int i = 0; i < 4; i++)
        {
            SceneObject model = shop.Transformer[i];
            var parts = new List<Engine.Rendering.MeshRenderer>();
            // Inactive parts are included because only the vehicle on show is active; without them
            // the other three could come out empty.
            model.GetComponentsInChildren(parts, includeInactive: true);
            int triangles = parts.Sum(p => p.Mesh.TriangleCount);
            Assert.True(triangles >= 150, $"vehicle {i} has only {triangles} triangles");
            Assert.Contains(parts, p => p.Material!.Color.ToString() == main[i]);
            // Describes a model by its part names, mesh names and triangle counts, sorted so that
            // component order does not matter. Colour is left out, so a repainted copy of another
            // vehicle counts as the same shape and fails the distinct count below.
            shapes.Add(string.Join(",", parts.Select(p => p.SceneObject.Name + ":" + p.Mesh.Name + ":" + p.Mesh.TriangleCount).Order(StringComparer.Ordinal)));

            // Standing on the turntable, which turns about its own z axis; that axis points up.
            Assert.Equal("Turntable", model.Parent!.Name);
            // Both are unit vectors, so a distance near 0 means they point the same way; an axis
            // pointing down would give 2.
            Assert.True(System.Numerics.Vector3.Distance(model.Parent.Transform.TransformDirection(System.Numerics.Vector3.UnitZ), System.Numerics.Vector3.UnitY) < 1e-4f);
            Assert.True(System.Numerics.Vector3.Distance(model.Transform.Up, System.Numerics.Vector3.UnitY) < 1e-4f);
        }

        Assert.Equal(4, shapes.Distinct().Count());
    }
}
