namespace Vell.Desktop.Tests.Release;

/// <summary>
/// A test that builds the Linux release and runs it, which takes a minute or more: it runs on Linux where
/// <c>VELL_RELEASE_TEST=1</c> asks for it, as CI does, and is reported as skipped, with the way to run it, elsewhere.
/// </summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    public const string Switch = "VELL_RELEASE_TEST";

    public ReleaseFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip = "the Linux release runs on Linux only.";
        }
        else if (Environment.GetEnvironmentVariable(Switch) != "1")
        {
            Skip = $"a release build takes a minute or more: {Switch}=1 dotnet test builds one (CI does).";
        }
    }
}
