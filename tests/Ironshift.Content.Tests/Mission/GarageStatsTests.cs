/*
 * Checks that the four vehicles' stats agree in two places: the text the shop scene shows while it
 * is browsed, and the damage scale and firepower the mission's cars carry. Both tests start
 * through Load, which resets the static game state before building a world on in-memory services.
 * The mission test parses the garage data file itself and compares it with the running cars by
 * index, so vehicle order must be the same in the file, in the Cars array and in the Firepower
 * array.
 */
using Ironshift.Content.Scenes;
using Ironshift.Engine;
using Ironshift.Engine.Interface;
using Ironshift.Engine.Scenes;
using Ironshift.Game;
using Ironshift.Game.Combat;
using Ironshift.Game.Frontend;
using Ironshift.Game.Vehicle;

namespace Ironshift.Content.Tests.Mission;

/// <summary>The four vehicles differ in speed, armour and firepower: the garage shows it and the mission plays it.</summary>
[Collection(StaticsCollection.Name)]
public class GarageStatsTests
{
    /// <summary>
    /// The level number is a static, so it is set after the reset and before the scene loads. The
    /// single frame lets the loaded scene update once before a test reads it.
    /// </summary>
    private static GameWorld Load(int scene)
    {
        GameStatics.ResetAll();
        LevelSelectionManager.levelnumber = 1;
        var world = new GameWorld(WorldServices.InMemory(), GameScenes.CreateCatalog());
        world.LoadSceneNow(scene);
        world.RunFrame(1f / 60f);
        return world;
    }

    [Fact]
    public void The_garage_shows_each_vehicles_own_stats_as_it_is_browsed()
    {
        GameWorld world = Load(3);
        var shop = world.AllObjects().Select(o => o.GetComponent<PlayerSelectionTranformation>()).First(s => s is not null)!;
        Text stats = world.Find("ShopCanvas/Stats")!.GetComponent<Text>()!;
        var shown = new List<string>();
        for (int v = 0; v < 4; v++)
        {
            // The frame has to run before the text is read, so that it reflects the choice
            // NextPlayer made at the end of the previous pass.
            world.RunFrame(1f / 60f);
            shown.Add(stats.Value);
            shop.NextPlayer();
        }

        Assert.All(shown, s => Assert.Matches(@"^SPEED  \d+ km/h\nARMOUR  [1-5] / 5\nFIREPOWER  [1-3] / 3$", s));
        // Two vehicles may share one figure, but not all three, or their texts would be equal and
        // the count would fall below 4.
        Assert.Equal(4, shown.Distinct().Count());
    }

    [Fact]
    public void In_the_mission_each_car_takes_hits_by_its_armour_and_its_shots_count_by_its_firepower()
    {
        GameWorld world = Load(SceneNames.MissionIndex);
        ShootScript shoot = world.AllObjects().Select(o => o.GetComponent<ShootScript>()).First(s => s is not null)!;
        // Expected values come from the asset in the test's output folder, so retuning the file
        // does not break the loop below. The health check at the end does hold fixed numbers.
        GarageTuning garage = Ironshift.Engine.Data.DataReader.Parse<GarageTuning>(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", GarageTuning.AssetPath)), "garage.json");
        for (int v = 0; v < 4; v++)
        {
            CarScript car = shoot.Cars[v].GetComponent<CarScript>()!;
            Assert.Equal(garage.For(v).DamageScale, car.DamageScale);
            Assert.Equal(garage.For(v).Firepower, shoot.Firepower[v]);
        }

        // The toughest car loses half of what the first (the usual 2 a hit) does to the same hits.
        CarScript first = shoot.Cars[0].GetComponent<CarScript>()!;
        CarScript last = shoot.Cars[3].GetComponent<CarScript>()!;
        first.ChangeHealth();
        last.ChangeHealth();
        Assert.Equal((100f - 2f, 100f - 1f), (first.PlayerHealth, last.PlayerHealth));
    }
}
