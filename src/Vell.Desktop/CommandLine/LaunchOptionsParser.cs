/*
 * Turns the command line into a LaunchOptions record or a single line of error text. The static
 * option fields hold the definitions, each valued one with a custom parser that reports its own
 * errors; CreateCommand hangs them on a root command, and Read later fetches the values through
 * the same option objects. Read checks in a fixed order and stops at the first problem: parse
 * errors, the level's range, options that clash, then whether the output files can be written. The
 * command can be parsed separately and its result passed to Read, which lets the caller deal with
 * --help and --version before the level count is needed.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Vell.Content;
using Vell.Desktop.Headless;

namespace Vell.Desktop.CommandLine;

/// <summary>Reads the program's command line; a bad option or value becomes one line of error text.</summary>
internal static class LaunchOptionsParser
{
    /// <summary>
    /// Both bounds are allowed, and ReadWindowSize tests width and height separately against them,
    /// in pixels.
    /// </summary>
    public const int MinWindowSide = 100;
    public const int MaxWindowSide = 16384;

    /// <summary>Read as text: only <see cref="Read(ParseResult, int)"/> knows how many levels there are.</summary>
    private static readonly Option<string?> s_level = new("--level")
    {
        Description = "Start at this level number.",
        HelpName = "N",
        CustomParser = OnlyToken,
    };

    private static readonly Option<bool> s_headless = new("--headless") { Description = "Run without a window." };
    /// <summary>
    /// Zero frames is a valid request; the minimum only turns away negative numbers.
    /// </summary>
    private static readonly Option<int?> s_frames = WholeNumber("--frames", "N", "Stop after this many frames.", minimum: 0);
    private static readonly Option<decimal?> s_seconds = new("--seconds")
    {
        Description = "Stop after this many seconds of game time.",
        HelpName = "S",
        CustomParser = ReadSeconds,
    };

    /// <summary>
    /// Arity zero or one lets --autoplay stand alone. ReadAutoplay then returns Play, while leaving
    /// the option out altogether gives null, which means the player plays.
    /// </summary>
    private static readonly Option<AutopilotMode?> s_autoplay = new("--autoplay")
    {
        Description = "Let an autopilot steer the player; with 'human' it plays as a person would, with 'idle' it only starts the level.",
        HelpName = "human|idle",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = ReadAutoplay,
    };
    /// <summary>
    /// Without a minimum a negative seed is accepted, so the whole int range can be used.
    /// </summary>
    private static readonly Option<int?> s_seed = WholeNumber("--seed", "N", "Fix the random stream.", minimum: null);
    private static readonly Option<string?> s_save = FilePath("--save", "PATH", "Keep progress in this file.");
    private static readonly Option<string?> s_screenshot = FilePath("--screenshot", "FILE", "Write a PNG of the window after --frames.");
    private static readonly Option<string?> s_record = FilePath("--record", "FILE", "Record the run as a replay in this file.");
    private static readonly Option<string?> s_replay = FilePath("--replay", "FILE", "Play back a recorded run: watch it, or with --headless print its summary line.");
    private static readonly Option<(int Width, int Height)?> s_window = new("--window")
    {
        Description = "Window size, for example 540x960.",
        HelpName = "WxH",
        CustomParser = ReadWindowSize,
    };

    private static readonly Option<bool> s_fullscreen = new("--fullscreen") { Description = "Fill the screen." };
    private static readonly Option<bool> s_mute = new("--mute") { Description = "Start this run muted; M brings the sound back." };
    private static readonly Option<bool> s_showFps = new("--show-fps") { Description = "Show the frame rate and frame times in a corner of the window." };

    /// <summary>What each option with a value wants, for the message when the value is missing.</summary>
    private static readonly Dictionary<string, string> s_wants = new(StringComparer.Ordinal)
    {
        ["--frames"] = "a whole number of 0 or more",
        ["--seconds"] = $"a number of seconds from 0 to {HeadlessRunner.MaxSeconds}",
        ["--seed"] = "a whole number",
        ["--save"] = "a file path",
        ["--screenshot"] = "a file path",
        ["--record"] = "a file path",
        ["--replay"] = "a file path",
        ["--window"] = "a size like 540x960",
    };

    public static RootCommand CreateCommand()
    {
        var root = new RootCommand("Vell Diggers: dig for gems, race the diggers, mind the bombs.");
        // An option is recognised only if it is in this array, so a new field must be added here
        // as well as to the LaunchOptions built in Read.
        foreach (var option in new Option[] { s_level, s_headless, s_frames, s_seconds, s_autoplay, s_seed, s_save, s_screenshot, s_record, s_replay, s_window, s_fullscreen, s_mute, s_showFps })
        {
            root.Options.Add(option);
        }

        return root;
    }

    /// <summary>Parses <paramref name="args"/> into options, or into the first problem as one line of text.</summary>
    public static (LaunchOptions? Options, string? Error) Read(string[] args, int countOfLevels) =>
        Read(CreateCommand().Parse(args), countOfLevels);

    /// <summary>
    /// The options, or the first problem with the command line as one line of text: a bad value, options that can't
    /// work together, or a screenshot that could not be written.
    /// </summary>
    /// <param name="countOfLevels">The game's last level number.</param>
    public static (LaunchOptions? Options, string? Error) Read(ParseResult result, int countOfLevels)
    {
        // Built before any check because two messages need it: the one Describe gives for a
        // missing level and the one below for a level out of range.
        var levelRange = string.Create(CultureInfo.InvariantCulture, $"a level number from 1 to {countOfLevels}");
        // Values are fetched only from a parse without errors, so a null that a custom parser
        // returned beside its error never passes for an option left out.
        if (result.Errors.Count > 0)
        {
            return (null, Describe(result.Errors[0], result, levelRange));
        }

        int? level = null;
        if (result.GetValue(s_level) is { } levelText)
        {
            // Only a leading sign is allowed around the digits, so '+3' and '03' both give 3 while
            // '3.0' and ' 3' are refused. The range tests run only once the text has parsed; an
            // empty text fails there and gets the same message.
            if (!int.TryParse(levelText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) || number < 1 || number > countOfLevels)
            {
                return (null, $"--level wants {levelRange}, not '{levelText}'.");
            }

            level = number;
        }

        var options = new LaunchOptions
        {
            Level = level,
            Headless = result.GetValue(s_headless),
            Frames = result.GetValue(s_frames),
            Seconds = result.GetValue(s_seconds),
            Autoplay = result.GetValue(s_autoplay),
            Seed = result.GetValue(s_seed),
            SavePath = result.GetValue(s_save),
            ScreenshotPath = result.GetValue(s_screenshot),
            RecordPath = result.GetValue(s_record),
            ReplayPath = result.GetValue(s_replay),
            WindowSize = result.GetValue(s_window),
            Fullscreen = result.GetValue(s_fullscreen),
            Mute = result.GetValue(s_mute),
            ShowFps = result.GetValue(s_showFps),
        };

        // Clashes are looked for before the output files, so a combination that is refused anyway
        // doesn't touch the disk.
        if (Conflict(options) is { } conflict)
        {
            return (null, conflict);
        }

        // The recording is checked like the screenshot, and the screenshot's problem is reported
        // first when both have one. The check really opens the file, or briefly creates a probe
        // file in its folder.
        foreach (var (option, path) in new[] { (s_screenshot.Name, options.ScreenshotPath), (s_record.Name, options.RecordPath) })
        {
            if (path is not null && OutputFile.Problem(option, path) is { } problem)
            {
                return (null, problem);
            }
        }

        return (options, null);
    }

    /// <summary>Options that ask for two things at once where only one can be had.</summary>
    private static string? Conflict(LaunchOptions options)
    {
        // Tested first, so --replay with both --frames and --seconds is reported as a clash
        // between --replay and --frames. Window options, --mute and --headless don't count as
        // replay conflicts.
        if (options.ReplayPath is not null && ReplayConflict(options) is { } replayOption)
        {
            return $"--replay plays the run as it was recorded, so {replayOption} can't be used with it.";
        }

        // Both set the run's length, and HeadlessRunner.FramesAskedFor would take the frames and
        // silently ignore the seconds.
        if (options is { Frames: not null, Seconds: not null })
        {
            return "--frames and --seconds can't be used together.";
        }

        if (options.Headless)
        {
            // The order of the cases decides which option is named: --headless with --fullscreen
            // and --window complains about --fullscreen. --mute is let through.
            var windowOption = options switch
            {
                { ScreenshotPath: not null } => "--screenshot",
                { Fullscreen: true } => "--fullscreen",
                { WindowSize: not null } => "--window",
                { ShowFps: true } => "--show-fps",
                _ => null,
            };
            if (windowOption is not null)
            {
                return $"--headless has no window, so {windowOption} can't be used with it.";
            }
        }

        return options is { Fullscreen: true, WindowSize: not null } ? "--fullscreen and --window can't be used together." : null;
    }

    /// <summary>An option that would change the run a replay plays back, which comes whole from its file.</summary>
    private static string? ReplayConflict(LaunchOptions options) => options switch
    {
        { Level: not null } => "--level",
        { Seed: not null } => "--seed",
        { Autoplay: not null } => "--autoplay",
        { SavePath: not null } => "--save",
        { Frames: not null } => "--frames",
        { Seconds: not null } => "--seconds",
        { ScreenshotPath: not null } => "--screenshot",
        { RecordPath: not null } => "--record",
        _ => null,
    };

    /// <summary>The parser's own messages, said the way this program says everything else.</summary>
    private static string Describe(ParseError error, ParseResult result, string levelRange)
    {
        // The level option is compared by itself because its wording depends on the level count
        // and can't sit in the fixed table. An option with no wording, such as --autoplay, skips
        // this block and keeps the message its error carries.
        if (error.SymbolResult is OptionResult { Option: var option } optionResult
            && (option == s_level ? levelRange : s_wants.GetValueOrDefault(option.Name)) is { } wants)
        {
            // No token means the value is missing: a bare --frames gives '--frames wants a whole
            // number of 0 or more.'
            if (optionResult.Tokens.Count == 0)
            {
                return $"{option.Name} wants {wants}.";
            }

            // Tokens of repeated uses gather in one result, so '--frames 1 --frames 2' arrives
            // here with two.
            if (optionResult.Tokens.Count > 1)
            {
                return $"{option.Name} can be given only once.";
            }
        }

        // Only the first leftover token is named; a leading dash decides whether it is called an
        // option or an argument.
        if (error.SymbolResult is CommandResult && result.UnmatchedTokens.Count > 0)
        {
            var token = result.UnmatchedTokens[0];
            return token.StartsWith('-') ? $"there is no option '{token}'." : $"unexpected argument '{token}'.";
        }

        // With exactly one token the value was present but bad, and the message is the one a
        // custom parser wrote.
        return error.Message;
    }

    private static Option<int?> WholeNumber(string name, string helpName, string description, int? minimum) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = result => ReadWholeNumber(result, name, minimum),
    };

    private static Option<string?> FilePath(string name, string helpName, string description) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = result => ReadFilePath(result, name),
    };

    private static int? ReadWholeNumber(ArgumentResult result, string name, int? minimum)
    {
        var text = OnlyToken(result);
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            // Parsing again as a long tells a number too big for int from text that is no whole
            // number. '--frames 3000000000' is told the range 0 to 2147483647, while 'abc' or
            // '1.5' gets the plain message.
            result.AddError(long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
                ? $"{name} wants a whole number from {minimum ?? int.MinValue} to {int.MaxValue}, not '{text}'."
                : $"{name} wants a whole number, not '{text}'.");
            return null;
        }

        // Comparing with a null minimum is false, so an option without one skips this check.
        if (value < minimum)
        {
            result.AddError($"{name} wants a whole number of {minimum} or more, not '{text}'.");
            return null;
        }

        return value;
    }

    private static AutopilotMode? ReadAutoplay(ArgumentResult result)
    {
        if (result.Tokens.Count == 0)
        {
            return AutopilotMode.Play;
        }

        var text = OnlyToken(result);
        // The match is exact, so 'Human' is refused.
        switch (text)
        {
            case "human":
                return AutopilotMode.Human;
            case "idle":
                return AutopilotMode.Idle;
            default:
                result.AddError($"--autoplay wants nothing, 'human' or 'idle', not '{text}'.");
                return null;
        }
    }

    /// <summary>Read as a decimal, so the seconds asked for turn into frames without a rounding error.</summary>
    private static decimal? ReadSeconds(ArgumentResult result)
    {
        var text = OnlyToken(result);
        // The decimal separator is a point whatever the machine's culture, and thousands
        // separators and exponents are not accepted.
        if (!decimal.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds))
        {
            // Text that reads as a double but not as this decimal, such as '1e3', is a number, so
            // the message states the range instead of asking for a number.
            result.AddError(double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _)
                ? $"--seconds wants a number of seconds from 0 to {HeadlessRunner.MaxSeconds}, not '{text}'."
                : $"--seconds wants a number of seconds, not '{text}'.");
            return null;
        }

        // Keeps the later conversion to frames inside an int: the limit is 2147483647 / 60 =
        // 35791394 seconds, and 35791394 × 60 = 2147483640 still fits.
        if (seconds < 0 || seconds > HeadlessRunner.MaxSeconds)
        {
            result.AddError($"--seconds wants a number of seconds from 0 to {HeadlessRunner.MaxSeconds}, not '{text}'.");
            return null;
        }

        return seconds;
    }

    private static string? ReadFilePath(ArgumentResult result, string name)
    {
        var text = OnlyToken(result);
        // Blank text is refused, but an accepted path is passed on as typed, without trimming.
        if (string.IsNullOrWhiteSpace(text))
        {
            result.AddError($"{name} wants a file path.");
            return null;
        }

        return text;
    }

    private static (int Width, int Height)? ReadWindowSize(ArgumentResult result)
    {
        var text = OnlyToken(result);
        // Either case of x separates the sides. '540' gives one part and '540x960x2' three, so
        // both are refused; with no number styles allowed, signs and spaces such as '540 x 960'
        // fail too.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            result.AddError($"--window wants a size like 540x960, not '{text}'.");
            return null;
        }

        if (width is < MinWindowSide or > MaxWindowSide || height is < MinWindowSide or > MaxWindowSide)
        {
            result.AddError($"--window wants each side from {MinWindowSide} to {MaxWindowSide} pixels, not '{text}'.");
            return null;
        }

        return (width, height);
    }

    /// <summary>
    /// Gives an empty string when there is no token, which the callers' own checks turn into an
    /// error, so none of them has to handle null.
    /// </summary>
    private static string OnlyToken(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
}
