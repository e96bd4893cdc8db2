using Vell.Desktop.CommandLine;

namespace Vell.Desktop.Tests.CommandLine;

public sealed class LaunchOptionsParserTests
{
    [Theory]
    [InlineData("--bogus", "there is no option '--bogus'.")]
    [InlineData("-x", "there is no option '-x'.")]
    [InlineData("level", "unexpected argument 'level'.")]
    [InlineData("--frames x", "--frames wants a whole number, not 'x'.")]
    [InlineData("--frames 1.5", "--frames wants a whole number, not '1.5'.")]
    [InlineData("--frames -3", "--frames wants a whole number of 0 or more, not '-3'.")]
    [InlineData("--frames 99999999999", "--frames wants a whole number from -2147483648 to 2147483647, not '99999999999'.")]
    [InlineData("--frames", "--frames wants a whole number of 0 or more.")]
    [InlineData("--frames 5 --frames 6", "--frames can be given only once.")]
    [InlineData("--level 0", "--level wants a whole number of 1 or more, not '0'.")]
    [InlineData("--level", "--level wants a whole number of 1 or more.")]
    [InlineData("--seed many", "--seed wants a whole number, not 'many'.")]
    [InlineData("--seconds abc", "--seconds wants a number of seconds, not 'abc'.")]
    [InlineData("--seconds -1", "--seconds wants a number of seconds of 0 or more, not '-1'.")]
    [InlineData("--seconds Infinity", "--seconds wants a number of seconds of 0 or more, not 'Infinity'.")]
    [InlineData("--window big", "--window wants a size like 540x960, not 'big'.")]
    [InlineData("--window 800x", "--window wants a size like 540x960, not '800x'.")]
    [InlineData("--window 8x6", "--window wants each side from 100 to 16384 pixels, not '8x6'.")]
    [InlineData("--save", "--save wants a file path.")]
    [InlineData("--frames 10 --seconds 2", "--frames and --seconds can't be used together.")]
    public void Read_GivesOneClearLine_ForABadCommandLine(string commandLine, string error)
    {
        var (options, message) = LaunchOptionsParser.Read(commandLine.Split(' '));

        Assert.Null(options);
        Assert.Equal(error, message);
    }

    [Fact]
    public void Read_TakesEveryOption()
    {
        var (options, error) = LaunchOptionsParser.Read(
            "--level 3 --headless --frames 120 --autoplay --seed -7 --save run.db --screenshot shot.png --window 800x600 --fullscreen --mute".Split(' '));

        Assert.Null(error);
        Assert.Equal(
            new LaunchOptions
            {
                Level = 3,
                Headless = true,
                Frames = 120,
                Autoplay = true,
                Seed = -7,
                SavePath = "run.db",
                ScreenshotPath = "shot.png",
                WindowWidth = 800,
                WindowHeight = 600,
                Fullscreen = true,
                Mute = true,
            },
            options);
    }

    [Fact]
    public void Read_LeavesDefaults_ForAnEmptyCommandLine()
    {
        var (options, error) = LaunchOptionsParser.Read(Array.Empty<string>());

        Assert.Null(error);
        Assert.Equal(new LaunchOptions(), options);
        Assert.Equal((540, 960), (options!.WindowWidth, options.WindowHeight));
    }

    [Fact]
    public void Read_TakesSecondsWithAPoint_WhateverTheCulture()
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            var (options, _) = LaunchOptionsParser.Read(new[] { "--headless", "--seconds", "2.5" });

            Assert.Equal(2.5f, options!.Seconds);
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames x")]
    public void Main_ExitsWithTwoAndOneErrorLine_ForABadCommandLine(string commandLine)
    {
        var error = new StringWriter();
        var original = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(Program.UsageError, Program.Main(commandLine.Split(' ')));
        }
        finally
        {
            Console.SetError(original);
        }

        var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("vell: ", line);
        Assert.DoesNotContain("System.", line);
    }
}
