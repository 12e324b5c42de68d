using System.Text.Json;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Ironshift.Bench.Mission;
using Ironshift.Engine;
using Ironshift.Engine.Data;

namespace Ironshift.Bench.Combat;

/// <summary>
/// How the fight's cost grows with the number of enemies: level 10's enemy vehicles, once, twice, four or eight
/// times over (each copy one or two blocks over), all awake and hunting, the player in car form and
/// kept alive. A cost that grows faster than the count says some work pairs every enemy with every other thing.
/// </summary>
[MemoryDiagnoser]
public class EnemyScalingBenchmark
{
    private LiveMission mission = null!;
    private string assets = null!;

    [Params(1, 2, 4, 8)]
    public int Enemies { get; set; } = 1;

    [GlobalSetup]
    public void Setup()
    {
        assets = ScaledAssets(Enemies);
        mission = LiveMission.Start(10, wakeEveryEnemy: true, data: new DataFiles(assets));
        mission.Player.TransformerToCar();
        mission.Steps(600);
    }

    [GlobalCleanup]
    public void Check()
    {
        mission.Check();
        Directory.Delete(assets, recursive: true);
    }

    [Benchmark]
    public void Frame() => mission.Step();

    private static readonly (float x, float z)[] CopyOffsets =
        [(0, 0), (60, 0), (-60, 0), (0, -60), (60, -60), (-60, -60), (0, -120), (60, -120)];

    // Level files carry comments and may end a list with a comma, as the game's reader allows.
    private static readonly JsonDocumentOptions LevelFileOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>A copy of the shipped assets whose level 10 holds its enemy vehicles <paramref name="times"/> over.</summary>
    private static string ScaledAssets(int times)
    {
        string root = Directory.CreateTempSubdirectory("ironshift-bench-assets-").FullName;
        foreach (string file in Directory.EnumerateFiles(DataFiles.ShippedRoot, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(root, Path.GetRelativePath(DataFiles.ShippedRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        string levelPath = Path.Combine(root, "levels", "level10.json");
        JsonObject level = JsonNode.Parse(File.ReadAllText(levelPath), documentOptions: LevelFileOptions)!.AsObject();
        string[] vehicles = ["emplacement", "gangsterCar", "rocketTruck", "walker", "hoverTank", "cannon"];
        List<JsonObject> enemies = level["things"]!.AsArray()
            .Select(t => t!.AsObject())
            // The machines posted for every mode: the fight-only ones stand out at the map's edge, where a copy one
            // block over would leave the map, and eight copies of all of them would pass the file's bound on things.
            .Where(t => vehicles.Contains(t["kind"]!.GetValue<string>()) && t["mode"] is null)
            .ToList();
        var things = new JsonArray();
        for (int copy = 0; copy < times; copy++)
        {
            // Each copy one or two blocks over, towards the middle of the map: the fight stands near its north edge.
            (float x, float z) offset = CopyOffsets[copy];
            foreach (JsonObject enemy in enemies)
            {
                var moved = (JsonObject)enemy.DeepClone();
                JsonArray at = moved["at"]!.AsArray();
                moved["at"] = new JsonArray(at[0]!.GetValue<float>() + offset.x, at[1]!.GetValue<float>() + offset.z);
                things.Add(moved);
            }
        }

        level["things"] = things;
        File.WriteAllText(levelPath, level.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        return root;
    }
}
