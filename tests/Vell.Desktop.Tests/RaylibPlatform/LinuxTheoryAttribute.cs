namespace Vell.Desktop.Tests.RaylibPlatform;

/// <summary>A theory about how the program finds a display on Linux: reported as skipped, with the reason, elsewhere.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "Only Linux tells a missing display by its environment: the display check was not tested.";
        }
    }
}
