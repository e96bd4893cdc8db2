/*
 * Feeds command lines to LaunchOptionsParser.Read and checks the pair it returns: either options
 * and a null error, or null options and one finished message. Most cases are written as one string
 * and split at spaces, so an argument that must stay whole is passed in an array instead. Two
 * tests go past the parser: one turns the parsed seconds into a frame count through
 * HeadlessRunner, the other calls Program.Main in this process and reads what it writes to the
 * error stream. Tests that need real paths use a temporary folder, which is made for each test and
 * deleted after it.
 */
using Vell.Content;
using Vell.Desktop.CommandLine;
using Vell.Desktop.Headless;

namespace Vell.Desktop.Tests.CommandLine;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because the Main
/// test swaps Console.Error, which belongs to the whole process: another class of the collection
/// can't write into the captured text meanwhile.
/// </summary>
[Collection(InProcessRuntimeCollection.Name)]
public sealed class LaunchOptionsParserTests : IDisposable
{
    /// <summary>
    /// Handed to Read as the highest level. The expected messages spell it out as "from 1 to 5",
    /// and the cases for 0 and 6 sit just outside it, so a change here has to be carried into them.
    /// </summary>
    private const int CountOfLevels = 5;

    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees the files of another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("vell-options-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The numeric cases sit on the edges. 2147483648 is one more than an int holds, and 35791395
    /// seconds at 60 frames each would be 2147483700 frames, also too many, while 35791394 still
    /// fits. A value such as -3 is read as the option's value and refused for its range, not taken
    /// for an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "there is no option '--bogus'.")]
    [InlineData("-x", "there is no option '-x'.")]
    [InlineData("level", "unexpected argument 'level'.")]
    [InlineData("--frames x", "--frames wants a whole number, not 'x'.")]
    [InlineData("--frames 1.5", "--frames wants a whole number, not '1.5'.")]
    [InlineData("--frames -3", "--frames wants a whole number of 0 or more, not '-3'.")]
    [InlineData("--frames 99999999999", "--frames wants a whole number from 0 to 2147483647, not '99999999999'.")]
    [InlineData("--frames 2147483648", "--frames wants a whole number from 0 to 2147483647, not '2147483648'.")]
    [InlineData("--seed 2147483648", "--seed wants a whole number from -2147483648 to 2147483647, not '2147483648'.")]
    [InlineData("--frames", "--frames wants a whole number of 0 or more.")]
    [InlineData("--frames 5 --frames 6", "--frames can be given only once.")]
    [InlineData("--level 0", "--level wants a level number from 1 to 5, not '0'.")]
    [InlineData("--level 6", "--level wants a level number from 1 to 5, not '6'.")]
    [InlineData("--level -2", "--level wants a level number from 1 to 5, not '-2'.")]
    [InlineData("--level 99999999999", "--level wants a level number from 1 to 5, not '99999999999'.")]
    [InlineData("--level two", "--level wants a level number from 1 to 5, not 'two'.")]
    [InlineData("--level", "--level wants a level number from 1 to 5.")]
    [InlineData("--level 1 --level 2", "--level can be given only once.")]
    [InlineData("--seed many", "--seed wants a whole number, not 'many'.")]
    [InlineData("--autoplay fast", "--autoplay wants nothing, 'human' or 'idle', not 'fast'.")]
    [InlineData("--seconds abc", "--seconds wants a number of seconds, not 'abc'.")]
    [InlineData("--seconds -1", "--seconds wants a number of seconds from 0 to 35791394, not '-1'.")]
    [InlineData("--seconds 35791395", "--seconds wants a number of seconds from 0 to 35791394, not '35791395'.")]
    [InlineData("--seconds Infinity", "--seconds wants a number of seconds from 0 to 35791394, not 'Infinity'.")]
    [InlineData("--seconds", "--seconds wants a number of seconds from 0 to 35791394.")]
    [InlineData("--window big", "--window wants a size like 540x960, not 'big'.")]
    [InlineData("--window 800x", "--window wants a size like 540x960, not '800x'.")]
    [InlineData("--window 8x6", "--window wants each side from 100 to 16384 pixels, not '8x6'.")]
    [InlineData("--save", "--save wants a file path.")]
    [InlineData("--frames 10 --seconds 2", "--frames and --seconds can't be used together.")]
    [InlineData("--headless --screenshot shot.png", "--headless has no window, so --screenshot can't be used with it.")]
    [InlineData("--headless --fullscreen", "--headless has no window, so --fullscreen can't be used with it.")]
    [InlineData("--headless --window 800x600", "--headless has no window, so --window can't be used with it.")]
    [InlineData("--headless --show-fps", "--headless has no window, so --show-fps can't be used with it.")]
    [InlineData("--fullscreen --window 800x600", "--fullscreen and --window can't be used together.")]
    [InlineData("--record", "--record wants a file path.")]
    [InlineData("--replay", "--replay wants a file path.")]
    [InlineData("--replay run.replay --record again.replay", "--replay plays the run as it was recorded, so --record can't be used with it.")]
    [InlineData("--replay run.replay --level 2", "--replay plays the run as it was recorded, so --level can't be used with it.")]
    [InlineData("--headless --replay run.replay --autoplay", "--replay plays the run as it was recorded, so --autoplay can't be used with it.")]
    [InlineData("--replay run.replay --seed 3", "--replay plays the run as it was recorded, so --seed can't be used with it.")]
    [InlineData("--replay run.replay --save run.db", "--replay plays the run as it was recorded, so --save can't be used with it.")]
    [InlineData("--replay run.replay --seconds 3", "--replay plays the run as it was recorded, so --seconds can't be used with it.")]
    public void Read_GivesOneClearLine_ForABadCommandLine(string commandLine, string error)
    {
        // Splitting "--frames" gives a single argument, which is how the cases with a missing
        // value come about.
        var (options, message) = LaunchOptionsParser.Read(commandLine.Split(' '), CountOfLevels);

        // A refused command line yields no options at all, so a caller can't go on with half-read
        // ones.
        Assert.Null(options);
        Assert.Equal(error, message);
    }

    /// <summary>
    /// The value of --autoplay is optional: with nothing after it the mode is Play, the same as
    /// when another option follows.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", AutopilotMode.Play)]
    [InlineData("--autoplay human", AutopilotMode.Human)]
    [InlineData("--autoplay idle", AutopilotMode.Idle)]
    public void Read_TakesTheAutopilotsWayOfPlaying(string commandLine, AutopilotMode mode)
    {
        var (options, error) = LaunchOptionsParser.Read(commandLine.Split(' '), CountOfLevels);

        Assert.Null(error);
        Assert.Equal(mode, options!.Autoplay);
    }

    [Fact]
    public void Read_TakesEveryOption_OfAWindowedRunAndOfAHeadlessOne()
    {
        // The screenshot path lies in the temporary folder because Read refuses one whose folder
        // doesn't exist. It is put into a string that is split at spaces, so the folder's own path
        // must hold none.
        var shot = Path.Combine(_folder, "shot.png");
        // Here --autoplay is followed by --seed, which must be read as the next option and not as
        // a way of playing; -7 in turn must be read as the seed.
        var (windowed, windowedError) = LaunchOptionsParser.Read(
            $"--level 3 --frames 120 --autoplay --seed -7 --save run.db --screenshot {shot} --window 800x600 --mute --show-fps".Split(' '), CountOfLevels);
        var record = Path.Combine(_folder, "run.replay");
        var (headless, headlessError) = LaunchOptionsParser.Read($"--level 5 --headless --autoplay idle --seconds 2 --save run.db --record {record}".Split(' '), CountOfLevels);
        // Four command lines are needed because the options exclude one another: --fullscreen
        // rules out --window, --headless rules out both, and --replay rules out whatever would
        // change the recorded run.
        var (fullscreen, fullscreenError) = LaunchOptionsParser.Read(["--fullscreen"], CountOfLevels);
        var (replay, replayError) = LaunchOptionsParser.Read("--replay run.replay --window 300x500 --mute".Split(' '), CountOfLevels);

        Assert.Equal((null, null, null, null), (windowedError, headlessError, fullscreenError, replayError));
        // The whole object is compared by value, so an option that was not given must still hold
        // its default; one option spilling into another's property fails here too.
        Assert.Equal(
            new LaunchOptions
            {
                Level = 3,
                Frames = 120,
                Autoplay = AutopilotMode.Play,
                Seed = -7,
                SavePath = "run.db",
                ScreenshotPath = shot,
                WindowSize = (800, 600),
                Mute = true,
                ShowFps = true,
            },
            windowed);
        Assert.Equal(new LaunchOptions { Level = 5, Headless = true, Autoplay = AutopilotMode.Idle, Seconds = 2, SavePath = "run.db", RecordPath = record }, headless);
        Assert.Equal(new LaunchOptions { Fullscreen = true }, fullscreen);
        Assert.Equal(new LaunchOptions { ReplayPath = "run.replay", WindowSize = (300, 500), Mute = true }, replay);
    }

    /// <summary>
    /// The {0} in each expected message is filled with the temporary folder, whose name differs
    /// from run to run.
    /// </summary>
    [Theory]
    [InlineData("--screenshot", "missing/shot.png", "--screenshot wants a file in a folder that exists, and '{0}/missing' is not one.")]
    [InlineData("--screenshot", "file/shot.png", "--screenshot wants a file in a folder that exists, and '{0}/file' is not one.")]
    [InlineData("--screenshot", "folder", "--screenshot wants a file, and '{0}/folder' is a folder.")]
    [InlineData("--record", "missing/run.replay", "--record wants a file in a folder that exists, and '{0}/missing' is not one.")]
    [InlineData("--record", "folder", "--record wants a file, and '{0}/folder' is a folder.")]
    public void Read_RefusesAFileThatCouldNotBeWritten_BeforeAnythingRuns(string option, string file, string error)
    {
        // A plain file stands where the path needs a folder, and a folder where it needs a file;
        // "missing" is never made.
        File.WriteAllText(Path.Combine(_folder, "file"), "a file, not a folder");
        Directory.CreateDirectory(Path.Combine(_folder, "folder"));
        // Taken after the set-up, so only what Read itself does can make a difference. Sorting
        // removes the enumeration order, which is not guaranteed.
        var before = Directory.GetFileSystemEntries(_folder, "*", SearchOption.AllDirectories).Order();

        var (options, message) = LaunchOptionsParser.Read([option, Path.Combine(_folder, file)], CountOfLevels);

        Assert.Null(options);
        Assert.Equal(string.Format(error, _folder), message);
        // Read has to find out whether the path is usable without creating a trial file or the
        // missing folder.
        Assert.Equal(before, Directory.GetFileSystemEntries(_folder, "*", SearchOption.AllDirectories).Order());
    }

    [Fact]
    public void Read_LeavesDefaults_ForAnEmptyCommandLine()
    {
        var (options, error) = LaunchOptionsParser.Read(Array.Empty<string>(), CountOfLevels);

        Assert.Null(error);
        Assert.Equal(new LaunchOptions(), options);
        // The comparison above would hold for any default, since both sides take it from the same
        // type. This pins it: no size asked for is null.
        Assert.Null(options!.WindowSize);
    }

    [Fact]
    public void Read_TakesSecondsWithAPoint_WhateverTheCulture()
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        // German writes the decimal point as a comma and groups digits with a point, so parsing
        // "2.5" by the thread's culture would give 25.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var (options, _) = LaunchOptionsParser.Read(new[] { "--headless", "--seconds", "2.5" }, CountOfLevels);

            Assert.Equal(2.5m, options!.Seconds);
        }
        finally
        {
            // The thread goes back to the pool and runs other tests, so the culture is put back
            // even when the assertion fails.
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    /// <summary>Seconds count exactly: a float would have lost a frame once a run is long enough for its rounding to show.</summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("0.1", 6)]
    [InlineData("2.5", 150)]
    [InlineData("0.01", 1)]
    [InlineData("190000", 11_400_000)]
    [InlineData("35791394", 2_147_483_640)]
    public void FramesAskedFor_CountsEverySecondAskedFor(string seconds, int frames)
    {
        var (options, error) = LaunchOptionsParser.Read(["--headless", "--seconds", seconds], CountOfLevels);

        Assert.Null(error);
        // At 60 frames a second, 2.5 gives 150, and 0.01 gives 0.6, which counts as one whole
        // frame. 35791394 gives 2147483640, seven below the largest int, so the longest run
        // accepted still has a frame count that fits.
        Assert.Equal(frames, HeadlessRunner.FramesAskedFor(options!));
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames x")]
    [InlineData("--level 99")]
    [InlineData("--headless --fullscreen")]
    public void Main_ExitsWithTwoAndOneErrorLine_ForABadCommandLine(string commandLine)
    {
        // Main writes to Console.Error, so a writer in memory takes its place for the length of
        // the call.
        var error = new StringWriter();
        var original = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(Program.UsageError, Program.Main(commandLine.Split(' ')));
        }
        finally
        {
            // Restored before the text is examined, and also when the exit code is wrong, so later
            // tests report to the real stream.
            Console.SetError(original);
        }

        // The empty piece after the final line break is dropped; Single then fails on no line as
        // well as on two.
        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("vell-diggers: ", line);
        // An exception's type name or stack trace would bring "System." into the line.
        Assert.DoesNotContain("System.", line);
    }
}
