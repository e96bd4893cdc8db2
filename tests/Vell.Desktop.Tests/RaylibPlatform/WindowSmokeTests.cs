using Xunit.Abstractions;

namespace Vell.Desktop.Tests.RaylibPlatform;

public sealed class WindowSmokeTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>Wider than the upright picture, which fills its height in the middle: 225 pixels wide from x 207.</summary>
    private const int Width = 640;
    private const int Height = 400;

    private readonly string _folder = Directory.CreateTempSubdirectory("vell-window-").FullName;

    [XvfbFact]
    public void Window_WritesAPictureOfTheField_UprightBetweenBars_AfterRenderingFrames()
    {
        var shot = Path.Combine(_folder, "shot.png");
        var (exitCode, _, errors) = ProgramProcess.RunProgramUnderXvfb(
            XvfbFactAttribute.XvfbRun!,
            ["--screenshot", shot, "--frames", "60", "--window", $"{Width}x{Height}", "--mute"]);
        output.WriteLine(errors);

        Assert.True(exitCode == 0, $"the program ended with {exitCode}: {errors}");
        var picture = PngPicture.Read(File.ReadAllBytes(shot));
        Assert.Equal((Width, Height), (picture.Width, picture.Height));

        // A lit, shaded scene has gradients everywhere; a blank or one-colour window has a handful of colours.
        var colors = picture.DistinctColors();
        output.WriteLine($"{colors} distinct colours");
        Assert.True(colors > 500, $"only {colors} distinct colours: the picture is nearly blank");
        Assert.NotEqual(picture.At(Width / 2, 2), picture.At(Width / 2, Height - 3));

        // The bars mirror each other either side of the picture, and neither is the picture.
        Assert.Equal(picture.At(100, Height / 2), picture.At(Width - 101, Height / 2));
        Assert.NotEqual(picture.At(100, Height / 2), picture.At(Width / 2, Height / 2));
    }

    /// <summary>
    /// A level's music goes to a window with nothing to play it on: the window plays on silently and says so
    /// once, muted as well, since the mute key may bring the sound back.
    /// </summary>
    [XvfbFact]
    public void Window_WithoutASoundDevice_PlaysOnSilently_SayingSoOnce()
    {
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any())
        {
            output.WriteLine("This machine has a sound card: a window without a device can't be shown here.");
            return;
        }

        // A screenshot run goes as fast as it draws.
        string[] run = ["--autoplay", "--level", "1", "--frames", "20", "--window", "200x300", "--screenshot", Path.Combine(_folder, "shot.png")];
        var silent = Path.Combine(_folder, "no-sound-server");
        Directory.CreateDirectory(silent);
        void WithoutSoundServer(System.Diagnostics.ProcessStartInfo start)
        {
            start.Environment["XDG_RUNTIME_DIR"] = silent;
            start.Environment.Remove("PULSE_SERVER");
        }

        var unmuted = ProgramProcess.RunProgramUnderXvfb(XvfbFactAttribute.XvfbRun!, run, WithoutSoundServer);
        var muted = ProgramProcess.RunProgramUnderXvfb(XvfbFactAttribute.XvfbRun!, [.. run, "--mute"], WithoutSoundServer);

        Assert.All([unmuted, muted], run =>
        {
            Assert.True(run.ExitCode == 0, run.Errors);
            // Beside how the window smooths its edges, said once, the one line is the warning.
            var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines, line => line.Contains(" INFO The window is drawn by ", StringComparison.Ordinal) && line.Contains("edges are smoothed by", StringComparison.Ordinal));
            Assert.Contains("WARNING No sound device could be opened; the game plays silently.", Assert.Single(lines, line => !line.Contains(" INFO ", StringComparison.Ordinal)));
        });
    }

    [Fact]
    public void Program_RefusesAScreenshotItCouldNotWrite_BeforeAnythingRuns()
    {
        var blocked = Path.Combine(_folder, "file");
        File.WriteAllText(blocked, "not a folder");
        var dataHome = Path.Combine(_folder, "data");

        var (exitCode, _, errors) = ProgramProcess.RunProgram(
            ["--screenshot", Path.Combine(blocked, "shot.png"), "--frames", "2", "--window", "200x200", "--mute"],
            start => start.Environment["XDG_DATA_HOME"] = dataHome);

        Assert.True(exitCode == 2, $"the program ended with {exitCode}: {errors}");
        Assert.Contains("--screenshot wants a file in a folder that exists", Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.False(Directory.Exists(dataHome), "the run wrote the player's files before refusing");
    }

    /// <summary>Raylib's GLFW knows only X11, and without an X display it crashed the program; Wayland alone is no display to it.</summary>
    [LinuxTheory]
    [InlineData(null, null)]
    [InlineData(":987", null)]
    [InlineData(null, "wayland-9")]
    public void Window_SuggestsHeadless_WhenThereIsNoDisplayToOpen(string? display, string? wayland)
    {
        var (exitCode, _, errors) = ProgramProcess.RunProgram(
            ["--frames", "5"],
            start =>
            {
                start.Environment.Remove("DISPLAY");
                start.Environment.Remove("WAYLAND_DISPLAY");
                if (display is not null)
                {
                    start.Environment["DISPLAY"] = display;
                }

                if (wayland is not null)
                {
                    start.Environment["WAYLAND_DISPLAY"] = wayland;
                }
            });

        Assert.True(exitCode == 1, $"the program ended with {exitCode}: {errors}");
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", line);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
