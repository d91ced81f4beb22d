using System.Globalization;
using Morrowbay.Game.Content.Balance;

namespace Morrowbay;

/// <summary>What the command line asked for. <see cref="Parse"/> checks every argument and names the first bad one.</summary>
public sealed record CommandLineOptions
{
    /// <summary>Frames a headless run makes when no --frames is given (ten seconds at 60 per second).</summary>
    public const int DefaultHeadlessFrames = 600;

    /// <summary>One frame at 60 a second: a headless run's fixed step, and a window's first frame.</summary>
    public const double NominalFrameSeconds = 1.0 / 60.0;

    /// <summary>The shortest side the game lays out cleanly on.</summary>
    public const int MinimumSide = 360;
    public const int MaximumSide = 8192;

    public const string DefaultSessions = "8x10m/2h";

    /// <summary>The longest player's life the balance lab plays: a year.</summary>
    public const double MaximumSimulatedHours = 24 * 366;

    public const string Usage = """
        Usage: Morrowbay [options]

          --headless          run without a window (same frame loop, no pixels, no sound)
          --frames N          stop after N frames (headless default: 600; a window runs until closed)
          --dt SECONDS        fixed frame delta in seconds (headless default: 1/60; a window uses the clock)
          --data-dir DIR      data folder (default: $XDG_DATA_HOME/Morrowbay or ~/.local/share/Morrowbay)
          --resolution WxH    logical screen in pixels: portrait or square, 9:21 to 1:1, each side 360..8192 (default: 1080x1920)
          --screenshot FILE   save the logical screen as a PNG after the last frame (window only)
          --report FILE|-     write a JSON run report at exit (to standard output for "-")
          --autoplay          let the built-in player play (taps and drags as a person would)
          --fish-maker        open the fish design tool instead of the game
          --fish-sheet FILE   write every fish picture of the game as one captioned PNG sheet, then exit
          --simulate HOURS    the balance lab: play HOURS of a player's life headless, write balance.csv
                              and balance.png, print a summary, then exit
          --sessions LIST     with --simulate: session patterns COUNTxLENGTH/INTERVAL, comma-separated
                              (default: 8x10m/2h, eight 10-minute sessions a day starting 2 hours apart)
          --watch-ads P       with --simulate: the chance the player takes a rewarded offer (default: 0.5)
          --out DIR           with --simulate: the folder for balance.csv and balance.png (default: .)
          --tuning FILE       with --simulate: play another tuning file instead of the shipped one
                              (--dt sets the simulation's frame length; its default is 1/30 s)
          --verbose           show information lines on the terminal too (warnings and errors always show)
          --help              print this help and exit

        Keys in the window: Escape is the back key; F11 or Alt+Enter toggles full screen.
        Exit codes: 0 done, 1 the run failed, 2 a bad argument.
        """;

    public bool Headless { get; init; }

    /// <summary>The number of frames to run; null: until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>A fixed frame delta in seconds; null: the wall clock.</summary>
    public double? FixedDelta { get; init; }

    public string? DataDir { get; init; }

    public int ScreenWidth { get; init; } = Engine.Screen.DefaultWidth;

    public int ScreenHeight { get; init; } = Engine.Screen.DefaultHeight;

    public string? ScreenshotPath { get; init; }

    /// <summary>Where the report goes: a file, "-" for standard output, null for none.</summary>
    public string? ReportPath { get; init; }

    public bool ReportToStdout => ReportPath == "-";

    public bool ShowHelp { get; init; }

    /// <summary>The built-in player plays the game.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Opens the fish design tool instead of the game.</summary>
    public bool FishMaker { get; init; }

    /// <summary>Where to write the fish contact sheet; null: no sheet.</summary>
    public string? FishSheetPath { get; init; }

    /// <summary>Hours of a player's life the balance lab plays; null: no simulation.</summary>
    public double? SimulateHours { get; init; }

    /// <summary>The balance lab's session patterns.</summary>
    public IReadOnlyList<SessionPattern> Sessions
    {
        get => _sessions ?? DefaultPatterns.Value;
        init => _sessions = value;
    }

    // Read only by the balance lab: parsing the default at every start would load the regular
    // expressions into the game's process for nothing.
    private static readonly Lazy<IReadOnlyList<SessionPattern>> DefaultPatterns = new(() => [SessionPattern.Parse(DefaultSessions)]);
    private readonly IReadOnlyList<SessionPattern>? _sessions;

    /// <summary>The chance the balance lab's player takes a rewarded offer.</summary>
    public double WatchAds { get; init; } = 0.5;

    /// <summary>The balance lab's output folder.</summary>
    public string OutDir { get; init; } = ".";

    /// <summary>The balance lab's tuning file; null: the shipped one.</summary>
    public string? TuningPath { get; init; }
    /// <summary>Information lines go to the terminal as well as to the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>The frames this run makes: the asked number, headless runs' default, or null (until closed).</summary>
    public int? EffectiveFrames => Frames ?? (Headless ? DefaultHeadlessFrames : null);

    /// <summary>The fixed delta this run uses: the asked one, 1/60 headless, null (the clock) in a window.</summary>
    public double? EffectiveDelta => FixedDelta ?? (Headless ? NominalFrameSeconds : null);

    /// <summary>Reads the arguments; a bad one throws <see cref="CommandLineException"/> with a one-line message naming it.</summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int equals = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inline = arg[(equals + 1)..];
            }

            if (!seen.Add(name))
                throw new CommandLineException($"{name}: given more than once");

            string Value()
            {
                if (inline is not null)
                    return inline;
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
                    throw new CommandLineException($"{name}: missing value");
                return args[++i];
            }

            void NoValue()
            {
                if (inline is not null)
                    throw new CommandLineException($"{name}: takes no value");
            }

            switch (name)
            {
                case "--help":
                case "-h":
                    NoValue();
                    options = options with { ShowHelp = true };
                    break;
                case "--headless":
                    NoValue();
                    options = options with { Headless = true };
                    break;
                case "--frames":
                    options = options with { Frames = ParseFrames(name, Value()) };
                    break;
                case "--dt":
                    options = options with { FixedDelta = ParseDelta(name, Value()) };
                    break;
                case "--data-dir":
                    options = options with { DataDir = ParsePath(name, Value()) };
                    break;
                case "--resolution":
                    var (w, h) = ParseResolution(name, Value());
                    options = options with { ScreenWidth = w, ScreenHeight = h };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = ParsePath(name, Value()) };
                    break;
                case "--report":
                    string report = Value();
                    options = options with { ReportPath = report == "-" ? report : ParsePath(name, report) };
                    break;
                case "--autoplay":
                    NoValue();
                    options = options with { Autoplay = true };
                    break;
                case "--fish-maker":
                    NoValue();
                    options = options with { FishMaker = true };
                    break;
                case "--fish-sheet":
                    options = options with { FishSheetPath = ParsePath(name, Value()) };
                    break;
                case "--simulate":
                    options = options with { SimulateHours = ParseHours(name, Value()) };
                    break;
                case "--sessions":
                    options = options with { Sessions = ParseSessions(name, Value()) };
                    break;
                case "--watch-ads":
                    options = options with { WatchAds = ParseProbability(name, Value()) };
                    break;
                case "--out":
                    options = options with { OutDir = ParsePath(name, Value()) };
                    break;
                case "--tuning":
                    options = options with { TuningPath = ParsePath(name, Value()) };
                    break;
                case "--verbose":
                    NoValue();
                    options = options with { Verbose = true };
                    break;
                default:
                    throw new CommandLineException(arg.StartsWith('-') ? $"{name}: unknown option (see --help)" : $"{arg}: unexpected argument (see --help)");
            }
        }

        if (options.ShowHelp)
            return options;
        if (options.Headless && options.ScreenshotPath is not null)
            throw new CommandLineException("--screenshot: needs a window, so it cannot be used with --headless");
        CheckSimulation(options, seen);
        return options;
    }

    /// <summary>The balance lab's options go with --simulate, which runs no window and no other tool.</summary>
    private static void CheckSimulation(CommandLineOptions options, HashSet<string> seen)
    {
        string[] labOnly = ["--sessions", "--watch-ads", "--out", "--tuning"];
        if (options.SimulateHours is null)
        {
            if (labOnly.FirstOrDefault(seen.Contains) is { } alone)
                throw new CommandLineException($"{alone}: only used with --simulate");
            return;
        }

        string[] conflicting = ["--fish-maker", "--fish-sheet", "--screenshot", "--frames", "--autoplay"];
        if (conflicting.FirstOrDefault(seen.Contains) is { } other)
            throw new CommandLineException($"{other}: cannot be used with --simulate");
        // The engine clamps a longer frame, so the game would fall behind the simulated clock.
        if (options.FixedDelta > 1.0 / 3.0)
            throw new CommandLineException($"--dt: a simulated frame lasts at most 1/3 s, the game's longest frame");
    }

    private static double ParseHours(string name, string value)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double hours) || !double.IsFinite(hours) || hours <= 0)
            throw new CommandLineException($"{name}: \"{value}\" is not a positive number of hours");
        if (hours > MaximumSimulatedHours)
            throw new CommandLineException($"{name}: {value} hours is more than a simulation plays ({MaximumSimulatedHours} at most)");
        return hours;
    }

    private static IReadOnlyList<SessionPattern> ParseSessions(string name, string value)
    {
        try
        {
            return SessionPattern.ParseList(value);
        }
        catch (FormatException e)
        {
            throw new CommandLineException($"{name}: {e.Message}");
        }
    }

    private static double ParseProbability(string name, string value)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double p) || !(p >= 0 && p <= 1))
            throw new CommandLineException($"{name}: \"{value}\" is not a probability from 0 to 1");
        return p;
    }

    /// <summary>
    /// Checks that the files the run writes (the report, the screenshot, the fish sheet) can be
    /// written, before the run starts; throws <see cref="CommandLineException"/> naming the option.
    /// </summary>
    public void CheckOutputFiles()
    {
        if (!ReportToStdout && ReportPath is { } report)
            OutputFile.CheckWritable("--report", report);
        if (ScreenshotPath is { } shot)
            OutputFile.CheckWritable("--screenshot", shot);
        if (FishSheetPath is { } sheet)
            OutputFile.CheckWritable("--fish-sheet", sheet);
    }

    private static int ParseFrames(string name, string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames <= 0)
            throw new CommandLineException($"{name}: \"{value}\" is not a positive whole number");
        return frames;
    }

    private static double ParseDelta(string name, string value)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double dt) || !double.IsFinite(dt) || dt <= 0)
            throw new CommandLineException($"{name}: \"{value}\" is not a positive number of seconds");
        if (dt > 10)
            throw new CommandLineException($"{name}: {value} seconds is longer than a frame can be (10 at most)");
        return dt;
    }

    private static (int Width, int Height) ParseResolution(string name, string value)
    {
        string[] parts = value.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            throw new CommandLineException($"{name}: \"{value}\" is not of the form WIDTHxHEIGHT (for example 1080x1920)");
        if (w < MinimumSide || h < MinimumSide || w > MaximumSide || h > MaximumSide)
            throw new CommandLineException($"{name}: {w}x{h} is outside {MinimumSide}..{MaximumSide} pixels a side");
        // The layout fits every portrait or square shape from 9:21 (the tallest phones) to 1:1.
        if (w > h || 21L * w < 9L * h)
            throw new CommandLineException($"{name}: {w}x{h} is not a shape the game lays out (portrait or square, 9:21 to 1:1)");
        return (w, h);
    }

    private static string ParsePath(string name, string value)
    {
        if (value.Length == 0 || value.Trim().Length == 0)
            throw new CommandLineException($"{name}: the path is empty");
        if (value.IndexOfAny(Path.GetInvalidPathChars()) >= 0 || value.Contains('\0'))
            throw new CommandLineException($"{name}: \"{value}\" is not a usable path");
        return value;
    }
}
