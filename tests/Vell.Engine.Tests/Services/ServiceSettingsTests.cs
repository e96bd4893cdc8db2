using Vell.Engine.Tests.Persistence;

namespace Vell.Engine.Tests.Services;

public sealed class ServiceSettingsTests : IDisposable
{
    private const string GameKey = "3c9d2b71-58e4-4a0f-b6d1-2e7f90c4a835";

    private static readonly ServiceSettings s_defaults = new() { AnalyticsApiKey = GameKey };

    private readonly TempFolder _folder = new();
    private readonly Runtime _runtime = new(new RuntimeOptions { EchoLogToStandardError = false, ServiceDefaults = s_defaults });

    public void Dispose()
    {
        _runtime.Dispose();
        _folder.Dispose();
    }

    private string SettingsFile => _folder.File(ServiceSettings.FileName);

    [Fact]
    public void FirstRun_WritesTheDefaults_WhichTheNextRunReads()
    {
        var first = ServiceSettings.LoadOrCreate(_folder.Path, s_defaults);
        File.WriteAllText(SettingsFile, File.ReadAllText(SettingsFile).Replace("300", "120"));
        var second = ServiceSettings.LoadOrCreate(_folder.Path, new ServiceSettings());

        Assert.Equal(GameKey, first.AnalyticsApiKey);
        Assert.Equal(300, first.AnalyticsSessionTimeoutSeconds);
        Assert.False(first.SocialInitFails);
        Assert.Equal(120, second.AnalyticsSessionTimeoutSeconds);
        Assert.Equal(first.AnalyticsApiKey, second.AnalyticsApiKey);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SettingsFile));
        }
    }

    [Fact]
    public void SocialFailureSwitch_IsReadFromTheFile_AndWhatTheFileLeavesOutKeepsTheGamesDefault()
    {
        File.WriteAllText(SettingsFile, """{ "socialInitFails": true }""");

        _runtime.UseDataFolder(_folder.Path);
        _runtime.Social.Init(() => { }, _ => { });
        _runtime.Frame(0.02f);

        Assert.False(_runtime.Social.IsInitialized);
        Assert.Equal(300, _runtime.ServiceSettings.AnalyticsSessionTimeoutSeconds);
        Assert.Equal(GameKey, _runtime.ServiceSettings.AnalyticsApiKey);
    }

    [Fact]
    public void UnreadableFile_IsLeftAlone_AndTheDefaultsServe()
    {
        const string broken = "{ \"analyticsSessionTimeoutSeconds\": \"soon\" ";
        File.WriteAllText(SettingsFile, broken);
        var errors = new List<string>();
        _runtime.Log.AddListener(entry => errors.Add(entry.Message));

        var settings = ServiceSettings.LoadOrCreate(_folder.Path, s_defaults);

        Assert.Equal(300, settings.AnalyticsSessionTimeoutSeconds);
        Assert.Equal(GameKey, settings.AnalyticsApiKey);
        Assert.Equal(broken, File.ReadAllText(SettingsFile));
        Assert.Contains(SettingsFile, Assert.Single(errors));
    }
}
