/*
 * Checks that DataReload.Request rebuilds a running scene from an edited data file, and that a bad
 * edit leaves the scene as it was. The scene names an object after the speed it reads, so finding
 * "Speed5" or "Speed7" tells which values are live. The constructor makes a temporary assets
 * folder, Write replaces the file in it between requests, and Dispose removes it.
 */
using System.Globalization;
using Ironshift.Engine.Data;

namespace Ironshift.Engine.Tests.Data;

public sealed class DataReloadTests : IDisposable
{
    /// <summary>
    /// The random part keeps runs from sharing a folder.
    /// </summary>
    private readonly string assets = Path.Combine(Path.GetTempPath(), "ironshift-reload-" + Guid.NewGuid().ToString("N"));

    public DataReloadTests() => Directory.CreateDirectory(Path.Combine(assets, "tuning"));

    public void Dispose() => Directory.Delete(assets, recursive: true);

    public sealed record Tune
    {
        public float Speed { get; init; }
    }

    private void Write(string json) => File.WriteAllText(Path.Combine(assets, "tuning", "tune.json"), json);

    [Fact]
    public void A_good_edit_rebuilds_the_scene_with_it_and_a_bad_one_keeps_the_running_values_and_says_where()
    {
        Write("{ \"speed\": 5 }");
        WorldServices services = WorldServices.InMemory();
        services.Data = new DataFiles(assets);
        int builds = 0;
        GameWorld world = TestWorld.Create(b =>
        {
            // Counted before the read, so even a rebuild that failed on the file would show.
            builds++;
            float speed = b.World.Data.Read<Tune>("tuning/tune.json").Speed;
            b.Create("Speed" + speed.ToString(CultureInfo.InvariantCulture));
        }, services: services);
        Assert.NotNull(world.Find("Speed5"));
        Assert.Equal([("tuning/tune.json", typeof(Tune))], world.Data.SceneFiles);

        Write("{ \"speed\": 7 }");
        string said = DataReload.Request(world, out bool refused);
        world.RunFrame(TestWorld.Frame);
        Assert.False(refused, said);
        Assert.NotNull(world.Find("Speed7"));
        Assert.Null(world.Find("Speed5"));
        // The first build and one reload.
        Assert.Equal(2, builds);

        Write("{\n  \"speed\": \"fast\"\n}");
        said = DataReload.Request(world, out refused);
        world.RunFrame(TestWorld.Frame);
        Assert.True(refused);
        Assert.Equal("Not reloaded, the running values are kept: tune.json line 2: \"speed\" must be a number", said);
        Assert.NotNull(world.Find("Speed7"));
        Assert.Equal(2, builds);
        Assert.Contains(world.Log.Lines, l => l.Contains("tune.json line 2", StringComparison.Ordinal));
    }
}
