using Ironshift.Content;
using Ironshift.Content.Interface;
using Ironshift.Engine;
using Ironshift.Engine.Ads;
using Ironshift.Engine.Data;
using Ironshift.Engine.Logging;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Replay;
using Ironshift.Engine.Settings;
using Ironshift.Engine.Storage;

namespace Ironshift.Desktop.Hosting;

/// <summary>
/// What a replay plays in: its run's settings and progress in memory (the player's own files are never touched) and
/// house ads answered as its run answered them.
/// </summary>
public static class ReplayWorld
{
    /// <summary>The settings the run had, with the games' key bindings declared and put back.</summary>
    public static SettingsStore Settings(ReplayFile file, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(file);
        SettingsStore settings = SettingsStore.FromSnapshot(file.Header.Settings, log);
        GameActions.Declare(settings.Settings.Keys);
        settings.ApplySavedKeys();
        return settings;
    }

    /// <summary>House ads in the mode the run had (or the fallback), never writing the consent answer.</summary>
    public static HouseAdProvider Ads(ReplayFile file, GameLog log, AdAnswerMode fallback)
    {
        ArgumentNullException.ThrowIfNull(file);
        return new HouseAdProvider(log, Enum.TryParse(file.Header.Ads, ignoreCase: true, out AdAnswerMode recorded) ? recorded : fallback, null, readOnly: true);
    }

    /// <summary>A fresh world for the replay, reading the same data files as the game.</summary>
    public static GameWorld Create(ReplayFile file, GameLog log, DataFiles data)
    {
        var services = new WorldServices(log, new ProgressStore(log), Ads(file, log, AdAnswerMode.Complete), new WebAddressOpener(log, null), Settings(file, log))
        {
            Data = data,
        };
        return new GameWorld(services, GameScenes.CreateCatalog());
    }
}
