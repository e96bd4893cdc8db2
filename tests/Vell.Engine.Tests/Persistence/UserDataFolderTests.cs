namespace Vell.Engine.Tests.Persistence;

public sealed class UserDataFolderTests : IDisposable
{
    private readonly string? _dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    private readonly string? _savePath = Environment.GetEnvironmentVariable(UserDataFolder.SavePathVariable);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _dataHome);
        Environment.SetEnvironmentVariable(UserDataFolder.SavePathVariable, _savePath);
    }

    [Theory]
    [InlineData("/srv/data", "/srv/data/vell")]
    [InlineData("relative/data", "~/.local/share/vell")]
    [InlineData("", "~/.local/share/vell")]
    public void Locate_UsesAnAbsoluteXdgDataHome_ElseTheHomeFolder(string dataHome, string expected)
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        Assert.Equal(expected.Replace("~", home), UserDataFolder.Locate());
    }

    [Theory]
    [InlineData("/tmp/cli.db", "/tmp/env.db", "/tmp/cli.db")]
    [InlineData(null, "/tmp/env.db", "/tmp/env.db")]
    [InlineData(null, "", null)]
    [InlineData(null, null, null)]
    public void NamedSavePath_PrefersTheCommandLine_ThenTheEnvironment(string? commandLine, string? environment, string? expected)
    {
        Environment.SetEnvironmentVariable(UserDataFolder.SavePathVariable, environment);

        Assert.Equal(expected, UserDataFolder.NamedSavePath(commandLine));
        Assert.Equal("/data/vell/save.db", UserDataFolder.DefaultSavePath("/data/vell"));
    }
}
