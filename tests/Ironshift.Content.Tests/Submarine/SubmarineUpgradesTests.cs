/*
 * Tests the submarine upgrade offers in two ways: the shipped file is read directly through
 * DataFiles and compared with the built-in list, and damaged copies of it are loaded by a running
 * world. For a damaged copy, the test writes the file under a temporary assets folder, points the
 * world's data at that folder and loads the submarine scene. The refusal then shows in the world's
 * log and the fallback in the shop's offers.
 */
using Ironshift.Content.Scenes;
using Ironshift.Content.Scenes.Submarine;
using Ironshift.Engine;
using Ironshift.Engine.Data;
using Ironshift.Game;
using Ironshift.Game.Submarine.Support;

namespace Ironshift.Content.Tests.Submarine;

/// <summary>The upgrades file: the shipped offers a first dive can pay, and a broken file refused with its line.</summary>
[Collection(StaticsCollection.Name)]
public sealed class SubmarineUpgradesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each theory row, so each row gets its own folder name;
    /// nothing is created on disk here.
    /// </summary>
    private readonly string assets = Path.Combine(Path.GetTempPath(), "ironshift-upgrades-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only the broken-file test creates the folder, and Directory.Delete throws when it is
        // missing.
        if (Directory.Exists(assets))
        {
            Directory.Delete(assets, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_offers_are_the_built_in_ones_and_a_first_dive_can_pay_one()
    {
        IReadOnlyList<UpgradeOffer> shipped = new DataFiles(DataFiles.ShippedRoot).Read<UpgradeFile>(SubmarineUpgrades.AssetPath).Offers;
        Assert.Equal(SubmarineUpgrades.BuiltIn(), shipped);
        Assert.Equal(3, shipped.Select(o => o.Upgrade).Distinct().Count());

        // The input-only first dive scores five in three minutes; a slower newcomer three or so.
        Assert.True(shipped.Min(o => o.Price) <= 3, "a first dive of three minutes buys an upgrade");
        Assert.True(shipped.All(o => o.Seconds >= 45f), "an upgrade lasts long enough to be used");
    }

    [Theory]
    [InlineData("\"price\": 3", "\"price\": -1", 8, "\"price\" must be from 0 to 1000 points")]
    [InlineData("\"upgrade\": \"guided\"", "\"upgrade\": \"laser\"", 8, "\"laser\" is no upgrade")]
    [InlineData("\"upgrade\": \"guided\"", "\"upgrade\": \"multiple\"", 8, "\"multiple\" is offered twice")]
    [InlineData("\"seconds\": 60 },\n    { \"upgrade\": \"armour\"", "\"secs\": 60 },\n    { \"upgrade\": \"armour\"", 8, "\"secs\"")]
    public void A_broken_file_is_refused_with_its_line_and_the_built_in_offers_are_sold(string from, string to, int line, string reason)
    {
        string file = Path.Combine(assets, "submarine", "upgrades.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The last row's text spans two lines joined by \n, so a copy with \r\n endings would not
        // match without this.
        string text = File.ReadAllText(Path.Combine(DataFiles.ShippedRoot, SubmarineUpgrades.AssetPath)).Replace("\r\n", "\n", StringComparison.Ordinal);
        // Replace changes nothing when the text is absent, so a reworded shipped file is caught
        // here, not later as a puzzling missing refusal.
        Assert.Contains(from, text, StringComparison.Ordinal);
        File.WriteAllText(file, text.Replace(from, to, StringComparison.Ordinal));

        GameStatics.ResetAll();
        WorldServices services = WorldServices.InMemory();
        services.Data = new DataFiles(assets);
        var world = new GameWorld(services, GameScenes.CreateCatalog());
        world.LoadSceneNow(SceneNames.SubmarineIndex);
        world.RunFrame(1f / 60f);

        // Single fails on no match and on two, so the refusal must be logged exactly once.
        string refusal = world.Log.Lines.Single(l => l.StartsWith("Upgrades file refused", StringComparison.Ordinal));
        Assert.Contains("upgrades.json", refusal, StringComparison.Ordinal);
        Assert.Contains("line " + line, refusal, StringComparison.Ordinal);
        Assert.Contains(reason, refusal, StringComparison.Ordinal);
        UpgradesShop shop = world.AllObjects().Select(o => o.GetComponent<UpgradesShop>()).First(s => s is not null)!;
        // One bad entry discards the whole file: the full built-in list is sold, not the remaining
        // good entries.
        Assert.Equal(SubmarineUpgrades.BuiltIn(), shop.offers);
        Assert.Equal(0, world.HookFailures);
    }
}
