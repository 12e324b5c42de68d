using Ironshift.Engine.Ads;
using Ironshift.Engine.Data;
using Ironshift.Engine.Logging;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Settings;
using Ironshift.Engine.Storage;

namespace Ironshift.Engine;

/// <summary>The services a world is given by its host: log, saved progress, advertising and the web opener.</summary>
public sealed class WorldServices
{
    public WorldServices(GameLog log, ProgressStore progress, IAdvertisingService ads, WebAddressOpener web, SettingsStore? settings = null)
    {
        Log = log ?? throw new ArgumentNullException(nameof(log));
        Progress = progress ?? throw new ArgumentNullException(nameof(progress));
        Ads = ads ?? throw new ArgumentNullException(nameof(ads));
        Web = web ?? throw new ArgumentNullException(nameof(web));
        Settings = settings ?? new SettingsStore(log);
        Records = new RecordFiles(log);
    }

    /// <summary>The player's settings and where they are kept.</summary>
    public SettingsStore Settings { get; }

    public GameLog Log { get; }

    public ProgressStore Progress { get; }

    /// <summary>Small files kept in folders of the data directory; in memory unless the host says otherwise.</summary>
    public RecordFiles Records { get; set; }

    public IAdvertisingService Ads { get; }

    public WebAddressOpener Web { get; }

    /// <summary>The game's data files (tuning, levels, missions); beside the program unless the host says otherwise.</summary>
    public DataFiles Data { get; set; } = new(DataFiles.ShippedRoot);

    /// <summary>Services that keep everything in memory and answer ads at once: for tests and benchmarks.</summary>
    public static WorldServices InMemory(AdAnswerMode ads = AdAnswerMode.Complete)
    {
        var log = new GameLog();
        return new WorldServices(log, new ProgressStore(log), new HouseAdProvider(log, ads, null), new WebAddressOpener(log, null));
    }
}
