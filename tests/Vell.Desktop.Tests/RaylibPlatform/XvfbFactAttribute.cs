namespace Vell.Desktop.Tests.RaylibPlatform;

/// <summary>A test that needs a virtual X display: it is reported as skipped, with the reason, where xvfb-run is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (XvfbRun is null)
        {
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth libgl1-mesa-dri): the window was not tested.";
        }
    }

    public static string? XvfbRun { get; } = ProgramProcess.FindOnPath("xvfb-run");
}
