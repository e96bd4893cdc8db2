namespace Vell.Desktop.Tests.RaylibPlatform;

/// <summary>
/// A test that needs a virtual X display, and the tools it drives the display with: it is reported as skipped,
/// with the reason, where xvfb-run or one of those tools is not installed.
/// </summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    /// <param name="tools">The programs the test runs on the display besides the game; apt-get installs each under its own name.</param>
    public XvfbFactAttribute(params string[] tools)
    {
        if (XvfbRun is null)
        {
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth libgl1-mesa-dri): the window was not tested.";
            return;
        }

        var missing = tools.Where(tool => ProgramProcess.FindOnPath(tool) is null).ToArray();
        if (missing.Length > 0)
        {
            Skip = $"{string.Join(" and ", missing)} not installed (apt-get install {string.Join(' ', missing)}): the window was not tested.";
        }
    }

    public static string? XvfbRun { get; } = ProgramProcess.FindOnPath("xvfb-run");
}
