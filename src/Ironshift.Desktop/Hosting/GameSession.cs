using System.Reflection;
using Ironshift.Content;
using Ironshift.Content.Interface;
using Ironshift.Desktop.Platform;
using Ironshift.Engine;
using Ironshift.Engine.Ads;
using Ironshift.Engine.Data;
using Ironshift.Engine.Logging;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Replay;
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
    private readonly string startLine;

    public GameSession(LaunchOptions options, TextWriter? errorOutput, bool launchUrls, ReplayFile? replay = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        DataDirectory = Path.GetFullPath(options.DataDirectory ?? Engine.Storage.DataDirectory.Default());
        Log = new GameLog();
        if (errorOutput is not null)
        {
            // The terminal stays quiet: warnings and errors, and the start-up line; the log file keeps the rest.
            Log.Attach(errorOutput, everything: options.Verbose);
        }

        // Without the folder's lock this run cannot know that no other instance writes here: it writes nothing.
        bool readOnly = true;
        try
        {
            Directory.CreateDirectory(DataDirectory);
            folderLock = DataDirectoryLock.TryTake(DataDirectory, out _, out string? lockProblem);
            if (folderLock is null)
            {
                // Keep the other instance's log and progress as they are: this one reads, plays and writes nothing.
                Log.Warning($"{lockProblem}; this run plays without saving progress, settings or the log file");
            }
            else
            {
                readOnly = false;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot use the data directory {DataDirectory}: {exception.Message}; this run plays without saving progress");
        }

        if (!readOnly)
        {
            logFile = OpenLogFile(Path.Combine(DataDirectory, LogFileName));
            int stale = AtomicFile.RemoveStaleTemporaries(DataDirectory);
            if (stale > 0)
            {
                Log.Write($"removed {stale} temporary file(s) left in {DataDirectory} by earlier runs stopped while saving");
            }
        }

        startLine = logFile is null
            ? $"Ironshift {BuildVersion.Text}: no log file this run"
            : $"Ironshift {BuildVersion.Text}: log in {Path.Combine(DataDirectory, LogFileName)}" + (options.Verbose ? string.Empty : " (--verbose shows it here)");

        // A replay plays with the progress and settings its run had, in memory: the player's own files are not touched.
        var progress = replay is null ? new ProgressStore(DataDirectory, Log, readOnly) : new ProgressStore(Log);
        SettingsStore settings;
        if (replay is null)
        {
            settings = new SettingsStore(DataDirectory, Log, readOnly);
            GameActions.Declare(settings.Settings.Keys);
            settings.ApplySavedKeys();
            Ads = new HouseAdProvider(Log, options.EffectiveAds, DataDirectory, readOnly);
        }
        else
        {
            settings = ReplayWorld.Settings(replay, Log);
            Ads = ReplayWorld.Ads(replay, Log, options.EffectiveAds);
        }
        var web = new WebAddressOpener(Log, launchUrls ? new ProcessUrlLauncher() : null);
        GameStatics.ResetAll();
        if (options.Level is int level)
        {
            LevelSelectionManager.levelnumber = level;
        }

        var services = new WorldServices(Log, progress, Ads, web, settings)
        {
            Records = new RecordFiles(DataDirectory, Log, readOnly || progress.SavingDisabled),
        };
        if (options.Dev)
        {
            services.Data = new DataFiles(DevAssets.Find() ?? DataFiles.ShippedRoot);
            Log.Write($"Dev: data files are read from {services.Data.Root}; F5 in the window reloads the scene with them");
        }

        World = new GameWorld(services, GameScenes.CreateCatalog());
        Engine.Audio.SoundTuning.Current = Engine.Audio.SoundTuning.Load(World.Data, Log.Write);
        if (replay is null && !readOnly)
        {
            Replays = new ReplayLibrary(DataDirectory, Log);
            new ReplayRecorder(Replays).Attach(World);
        }
    }

    public const string LogFileName = "ironshift.log";

    public string DataDirectory { get; }

    public GameLog Log { get; }

    public HouseAdProvider Ads { get; }

    /// <summary>The kept replays of this data folder (null when this run records none: a replay, or a read-only run).</summary>
    public ReplayLibrary? Replays { get; }

    public GameWorld World { get; }

    /// <summary>The assemblies a script's "expect static" looks in.</summary>
    public static IReadOnlyList<Assembly> ScriptAssemblies { get; } =
        [typeof(GameStatics).Assembly, typeof(GameScenes).Assembly, typeof(GameWorld).Assembly];

    /// <summary>Resolves the --scene option to a build index, or explains why it cannot.</summary>
    public int ResolveScene(string scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Text made of digits counts only as an index, so a number missing from the catalogue goes
        // to the error without a search by name. Text that does not parse, including "-1" or a
        // number too large for an int, is looked up as a name.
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

    /// <summary>The one line the terminal gets when the game starts: where the log is.</summary>
    public void AnnounceStart() => Log.Notice(startLine);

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
        Log.FlushRepeats();
        if (logFile is not null)
        {
            Log.Detach(logFile);
            try
            {
                logFile.Dispose();
            }
            catch (IOException)
            {
                // The last lines could not reach a full disk; they reached standard error, and the run itself went well.
            }
        }

        folderLock?.Dispose();
    }

    /// <summary>The log file, made fresh (a link at its name is replaced, not followed); null with a warning when it cannot be.</summary>
    private StreamWriter? OpenLogFile(string path)
    {
        try
        {
            var writer = new StreamWriter(AtomicFile.CreateFresh(path)) { AutoFlush = false };
            // The file's first line names the build, so a log handed over with a bug report says what ran.
            writer.WriteLine($"Ironshift {BuildVersion.Text} on .NET {Environment.Version}");
            Log.Attach(writer);
            return writer;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the log file {path} cannot be written ({exception.Message}); the log goes to standard error only");
            return null;
        }
    }
}
