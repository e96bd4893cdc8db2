/*
 * Checks where a game's data folder and save file are looked for, given environment variables and
 * a command-line path. The variables belong to the whole process, so each test sets the one it
 * needs and Dispose puts things back afterwards. Only path strings are compared; no file is
 * created.
 */
namespace Vell.Engine.Tests.Persistence;

public sealed class UserDataFolderTests : IDisposable
{
    private static readonly UserDataFolder s_files = new(FolderName: "digger", SaveFileName: "progress.db", SavePathVariable: "DIGGER_TEST_SAVE", SaveApplicationId: TestSaves.ApplicationId);

    /// <summary>
    /// Read while the instance is being built, before a test overwrites the variable, so Dispose
    /// can restore it; null, meaning it was unset, removes it again.
    /// </summary>
    private readonly string? _dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _dataHome);
        Environment.SetEnvironmentVariable(s_files.SavePathVariable, null);
    }

    [Theory]
    [InlineData("/srv/data", "/srv/data/digger")]
    [InlineData("relative/data", "~/.local/share/digger")]
    [InlineData("", "~/.local/share/digger")]
    public void Locate_UsesAnAbsoluteXdgDataHome_ElseTheHomeFolder(string dataHome, string expected)
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        // The tilde stands for the home folder only in the test data; expected paths without one
        // pass through Replace unchanged.
        Assert.Equal(expected.Replace("~", home), s_files.Locate());
    }

    [Theory]
    [InlineData("/tmp/cli.db", "/tmp/env.db", "/tmp/cli.db")]
    [InlineData(null, "/tmp/env.db", "/tmp/env.db")]
    [InlineData(null, "", null)]
    [InlineData(null, null, null)]
    public void NamedSavePath_PrefersTheCommandLine_ThenTheEnvironment(string? commandLine, string? environment, string? expected)
    {
        Environment.SetEnvironmentVariable(s_files.SavePathVariable, environment);

        Assert.Equal(expected, s_files.NamedSavePath(commandLine));
        Assert.Equal("/data/digger/progress.db", s_files.DefaultSavePath("/data/digger"));
    }
}
