using Xunit.Abstractions;

namespace Vell.Desktop.Tests.RaylibPlatform;

public sealed class WindowSmokeTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 360;
    private const int Height = 640;

    private readonly string _folder = Directory.CreateTempSubdirectory("vell-window-").FullName;

    [XvfbFact]
    public void Window_WritesAPictureOfTheField_AfterRenderingFrames()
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
    }

    [XvfbFact]
    public void Window_ReportsTheProblem_WhenTheScreenshotCannotBeWritten()
    {
        var blocked = Path.Combine(_folder, "file");
        File.WriteAllText(blocked, "not a folder");
        var (exitCode, _, errors) = ProgramProcess.RunProgramUnderXvfb(
            XvfbFactAttribute.XvfbRun!,
            ["--screenshot", Path.Combine(blocked, "shot.png"), "--frames", "2", "--window", "200x200", "--mute"]);

        Assert.True(exitCode == 1, $"the program ended with {exitCode}: {errors}");
        Assert.Contains("could not write the screenshot", errors);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void Window_SuggestsHeadless_WhenThereIsNoDisplayToOpen(string? display)
    {
        if (!OperatingSystem.IsLinux())
        {
            output.WriteLine("Only Linux tells a missing display by its environment; nothing to check here.");
            return;
        }

        var (exitCode, _, errors) = ProgramProcess.RunProgram(
            ["--frames", "1"],
            start =>
            {
                start.Environment.Remove("DISPLAY");
                start.Environment.Remove("WAYLAND_DISPLAY");
                if (display is not null)
                {
                    start.Environment["DISPLAY"] = display;
                }
            });

        Assert.True(exitCode == 1, $"the program ended with {exitCode}: {errors}");
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("--headless", line);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
