using System.Reflection;
using Ironshift.Content;
using Ironshift.Content.Interface;
using Ironshift.Desktop.Platform;
using Ironshift.Engine;
using Ironshift.Engine.Ads;
using Ironshift.Engine.Logging;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Settings;
using Ironshift.Engine.Storage;
using Ironshift.Game;
using Ironshift.Game.Frontend;

namespace Ironshift.Desktop.Hosting;

/// <summary>A world set up from the options: its data directory, log, progress, ads and build list.</summary>
public sealed class GameSession : IDisposable
{
    private readonly StreamWriter? logFile;
    private readonly DataDirectoryLock? folderLock;

    public GameSession(LaunchOptions options, TextWriter? errorOutput, bool launchUrls)
    {
        ArgumentNullException.ThrowIfNull(options);
        DataDirectory = Path.GetFullPath(options.DataDirectory ?? Engine.Storage.DataDirectory.Default());
        Log = new GameLog();
        if (errorOutput is not null)
        {
            Log.Attach(errorOutput);
        }

        bool heldByAnother = false;
        try
        {
            Directory.CreateDirectory(DataDirectory);
            folderLock = DataDirectoryLock.TryTake(DataDirectory, out heldByAnother, out string? lockProblem);
            if (heldByAnother)
            {
                // Keep the other instance's log and progress as they are: this one reads, plays and writes nothing.
                Log.Warning($"{lockProblem}; this run plays without saving progress");
            }
            else
            {
                logFile = new StreamWriter(Path.Combine(DataDirectory, "ironshift.log"), append: false) { AutoFlush = false };
                // The file's first line names the build, so a log handed over with a bug report says what ran.
                logFile.WriteLine($"Ironshift {BuildVersion.Text} on .NET {Environment.Version}");
                Log.Attach(logFile);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot write to the data directory {DataDirectory}: {exception.Message}; progress will not be saved");
        }

        var progress = new ProgressStore(DataDirectory, Log, readOnly: heldByAnother);
        var settings = new SettingsStore(DataDirectory, Log, readOnly: heldByAnother);
        GameActions.Declare(settings.Settings.Keys);
        settings.ApplySavedKeys();
        Ads = new HouseAdProvider(Log, options.EffectiveAds, DataDirectory);
        var web = new WebAddressOpener(Log, launchUrls ? new ProcessUrlLauncher() : null);
        GameStatics.ResetAll();
        if (options.Level is int level)
        {
            LevelSelectionManager.levelnumber = level;
        }

        World = new GameWorld(new WorldServices(Log, progress, Ads, web, settings), GameScenes.CreateCatalog());
    }

    public string DataDirectory { get; }

    public GameLog Log { get; }

    public HouseAdProvider Ads { get; }

    public GameWorld World { get; }

    /// <summary>The assemblies a script's "expect static" looks in.</summary>
    public static IReadOnlyList<Assembly> ScriptAssemblies { get; } =
        [typeof(GameStatics).Assembly, typeof(GameScenes).Assembly, typeof(GameWorld).Assembly];

    /// <summary>Resolves the --scene option to a build index, or explains why it cannot.</summary>
    public int ResolveScene(string scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (int.TryParse(scene, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index))
        {
            if (World.Scenes.Catalog.Contains(index))
            {
                return index;
            }
        }
        else if (World.Scenes.Catalog.TryFind(scene, out index))
        {
            return index;
        }

        string known = string.Join(", ", World.Scenes.Catalog.Scenes.Select(s => $"{s.Index} {s.Name}"));
        throw new CommandLineException($"--scene \"{scene}\" is not in the build list ({known})");
    }

    /// <summary>Writes an error that stopped the game: one line to the log, the full trace to the log file only.</summary>
    public void RecordFatal(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Log.Write($"Fatal error: {exception.GetType().Name}: {exception.Message}");
        if (logFile is null)
        {
            return;
        }

        try
        {
            logFile.WriteLine(exception.ToString());
            logFile.Flush();
        }
        catch (Exception failure) when (failure is IOException or ObjectDisposedException)
        {
            // The one-line report above already reached standard error.
        }
    }

    public void Dispose()
    {
        if (logFile is not null)
        {
            Log.Detach(logFile);
            logFile.Dispose();
        }

        folderLock?.Dispose();
    }
}
