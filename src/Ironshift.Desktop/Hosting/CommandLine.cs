/*
 * Turns the argument array into one LaunchOptions record, or throws a CommandLineException whose
 * message tells the player what to correct. Parse walks the arguments once, left to right, and
 * checks each value by itself; Size and WholeNumber turn text into numbers for it.
 * CheckCombination then judges the finished record for options that clash, and Parse does not call
 * it, so the caller has to. No state is kept between calls, and apart from the exceptions nothing
 * is printed or opened here.
 */
using System.Globalization;
using Ironshift.Engine.Ads;

namespace Ironshift.Desktop.Hosting;

/// <summary>Reads the program's options. Anything it does not know is an error that names the argument.</summary>
public static class CommandLine
{
    /// <summary>
    /// Written by hand, not built from the switch in Parse: a new option, or a changed range or
    /// default, has to be edited here as well as there and in LaunchOptions.
    /// </summary>
    public const string Usage = """
        Usage: ironshift [options]
          --scene <index|name>   start in this scene (default 0, the main menu)
          --level <n>            the level (1-10) a mission scene plays
          --data-dir <dir>       where saved progress, consent and the log live
                                 (default $XDG_DATA_HOME/ironshift or ~/.local/share/ironshift)
          --headless             no window: frames of 1/60 s as fast as the machine runs them
          --frames <n>           stop after n frames
          --script <file>        play a scenario script; the run ends when the script ends
          --state                at exit print the game state as one JSON object on standard output
          --replay <file>        play a recorded run (from the data folder's replays/), headless or in the
                                 window; with --state print the state JSON at its end
          --size <w>x<h>         window size (default 1280x720)
          --fullscreen           start in fullscreen (F11 toggles)
          --screenshot <file>    save a PNG of the window when the run ends
          --ads show|complete|skip
                                 house ads: answered by the player (window default); closed at once with
                                 rewarded videos completed (headless default); closed at once, not completed
          --uncapped             no frame cap and no vertical sync (to time the drawing)
          --frame-report         at exit print the median and slowest frame times of the window run
          --verbose              echo every log line on standard error (by default only warnings, errors and
                                 one start-up line; everything goes to ironshift.log in the data directory)
          --version              print the version and exit
          --dev                  read the data files from the source tree's assets folder (when run from a
                                 checkout) and reload the scene with them on F5 in the window
          --help                 this text
        """;

    /// <summary>
    /// Starts from the record's defaults and replaces it with a changed copy per option, so order
    /// does not matter and a repeated option keeps its last value: "--frames 5 --frames 9" gives 9.
    /// --help and --version only set a flag; the arguments after them are still read and can still
    /// throw.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Counted from 1 and taken before Value() moves i, so it keeps naming the option while
            // position + 1 names its value. In "--headless --data-dir x" the option is argument 2
            // and x is argument 3.
            int position = i + 1;
            // Shares i with the loop: taking the value also steps over it, so call this once per
            // option that has a value and not at all for a flag. Text starting with "--" counts as
            // the next option, so "--script --headless" reports a missing value. An empty string
            // or a single dash still gets through and is left to the option's own check.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new CommandLineException($"option {arg} (argument {position}) needs a value");
                }

                return args[++i];
            }

            switch (arg)
            {
                case "--scene":
                    // Kept as text, because a name or index can only be checked against the build
                    // list, which GameSession.ResolveScene does once the world exists.
                    options = options with { Scene = Value() };
                    break;
                case "--level":
                    options = options with { Level = WholeNumber(arg, Value(), 1, 10) };
                    break;
                case "--data-dir":
                    string folder = Value();
                    // GameSession passes this to Path.GetFullPath, which throws ArgumentException
                    // on an empty path or a null character; refusing it here gives the player a
                    // message that names the argument.
                    if (string.IsNullOrWhiteSpace(folder) || folder.Contains('\0', StringComparison.Ordinal))
                    {
                        throw new CommandLineException($"--data-dir (argument {position + 1}) needs the path of a folder, not \"{folder}\"");
                    }

                    options = options with { DataDirectory = folder };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--frames":
                    // Zero is allowed: the headless loop tests the limit before each frame, so it
                    // then runs none.
                    options = options with { Frames = WholeNumber(arg, Value(), 0, int.MaxValue) };
                    break;
                case "--script":
                    options = options with { Script = Value() };
                    break;
                case "--replay":
                    string replay = Value();
                    if (string.IsNullOrWhiteSpace(replay) || replay.Contains('\0', StringComparison.Ordinal))
                    {
                        throw new CommandLineException($"--replay (argument {position + 1}) needs the path of a replay file, not \"{replay}\"");
                    }

                    options = options with { Replay = replay };
                    break;
                case "--state":
                    options = options with { PrintState = true };
                    break;
                case "--size":
                    (int width, int height) = Size(Value());
                    // The flag is needed because a given 1280x720 looks the same as the default
                    // size.
                    options = options with { Width = width, Height = height, SizeGiven = true };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--screenshot":
                    string picture = Value();
                    // The length test refuses a bare extension: "shots/.png" has the
                    // four-character file name ".png", while "a.png" has five and passes.
                    if (!picture.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileName(picture).Length <= 4 || picture.Contains('\0', StringComparison.Ordinal))
                    {
                        throw new CommandLineException($"--screenshot (argument {position + 1}) needs the path of a .png file, not \"{picture}\"");
                    }

                    options = options with { Screenshot = picture };
                    break;
                case "--ads":
                    string mode = Value();
                    // The words must match exactly, so "Show" is refused. Without this option Ads
                    // stays null, and EffectiveAds chooses by Headless.
                    options = options with
                    {
                        Ads = mode switch
                        {
                            "show" => AdAnswerMode.Show,
                            "complete" => AdAnswerMode.Complete,
                            "skip" => AdAnswerMode.Skip,
                            _ => throw new CommandLineException($"--ads takes show, complete or skip, not \"{mode}\""),
                        },
                    };
                    break;
                case "--uncapped":
                    options = options with { Uncapped = true };
                    break;
                case "--frame-report":
                    options = options with { FrameReport = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--version":
                    options = options with { ShowVersion = true };
                    break;
                case "--dev":
                    options = options with { Dev = true };
                    break;
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                default:
                    // Bare words end up here too, since no option-free arguments are accepted.
                    throw new CommandLineException($"unknown option \"{arg}\" (argument {position})");
            }
        }

        return options;
    }

    /// <summary>Refuses combinations of options that are each fine alone but cannot work together.</summary>
    public static void CheckCombination(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        // The checks run in order and the first clash is the one reported: --headless with both
        // --screenshot and --fullscreen names only --screenshot.
        if (options.Headless && options.Screenshot is not null)
        {
            throw new CommandLineException("--screenshot needs a window, so it cannot be used with --headless");
        }

        if (options.Headless && options.Fullscreen)
        {
            throw new CommandLineException("--fullscreen needs a window, so it cannot be used with --headless");
        }

        // Scene has no null state, so the text "0" stands for not given, and an explicit "--scene
        // 0" passes beside --replay. Level is nullable, so any given level is refused.
        if (options.Replay is not null && (options.Script is not null || options.Scene != "0" || options.Level is not null))
        {
            throw new CommandLineException("--replay plays its own run from its own scene and level, so it cannot be used with --script, --scene or --level");
        }

        if (options.Headless && options.FrameReport)
        {
            throw new CommandLineException("--frame-report times the window's frames, so it cannot be used with --headless");
        }
    }

    private static int WholeNumber(string option, string text, int min, int max)
    {
        // NumberStyles.None takes digits only: "+5", "-5", " 5" and "1,000" all fail. A number too
        // big for int, such as 2147483648, also fails to parse and gets the same message as one
        // out of range. Both bounds are inclusive.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
        {
            throw new CommandLineException($"{option} takes a whole number from {min} to {max}, not \"{text}\"");
        }

        return value;
    }

    private static (int Width, int Height) Size(string text)
    {
        string[] parts = text.Split('x', 'X');
        // The count is tested first, so parts[1] is only read when it exists. "1280x" splits into
        // "1280" and an empty text that does not parse, "1x2x3" gives three parts, and "800X600"
        // is accepted.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width is >= 320 and <= 16384 && height is >= 240 and <= 16384)
        {
            return (width, height);
        }

        throw new CommandLineException($"--size takes <width>x<height> such as 1280x720 (at least 320x240), not \"{text}\"");
    }
}
