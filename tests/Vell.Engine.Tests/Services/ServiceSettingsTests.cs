/*
 * Checks how the settings file is created, read, repaired and saved. LoadOrCreate takes a folder
 * and a set of defaults. A missing file is written from the defaults, a blank or oversized one is
 * set aside and replaced, and one that can't be parsed or isn't a regular file is left untouched
 * while the defaults serve. Save writes the whole file back, with entries the class doesn't know,
 * but not over a file that failed to load. Most tests also compare the folder's contents, so a
 * stray temporary file would fail them.
 */
using System.Text.Json;
using Vell.Engine.Tests.Persistence;
using Vell.Testing;

namespace Vell.Engine.Tests.Services;

public sealed class ServiceSettingsTests : IDisposable
{
    /// <summary>
    /// Set only through s_defaults, so meeting it in loaded settings shows that the caller's
    /// defaults, or a file written from them, were used.
    /// </summary>
    private const string GameKey = "3c9d2b71-58e4-4a0f-b6d1-2e7f90c4a835";

    /// <summary>
    /// One instance serves every test in the class, so a test must not write to it. What isn't set
    /// here keeps the class's own initial value, such as the timeout of 300.
    /// </summary>
    private static readonly ServiceSettings s_defaults = new() { AnalyticsApiKey = GameKey };

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Needed even by tests that only call LoadOrCreate, because Errors listens to this runtime's
    /// log.
    /// </summary>
    private readonly Runtime _runtime = QuietRuntime.Create(new RuntimeOptions { ServiceDefaults = s_defaults });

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
        // Editing the file between the two loads tells its value apart from the default: 120 can
        // only have been read from disk.
        File.WriteAllText(SettingsFile, File.ReadAllText(SettingsFile).Replace("300", "120"));
        // These defaults lack the game's key, so the key found in second must have come from the
        // file as well.
        var second = ServiceSettings.LoadOrCreate(_folder.Path, new ServiceSettings());

        Assert.Equal(GameKey, first.AnalyticsApiKey);
        Assert.Equal(300, first.AnalyticsSessionTimeoutSeconds);
        Assert.False(first.SocialInitFails);
        Assert.Equal(120, second.AnalyticsSessionTimeoutSeconds);
        Assert.Equal(first.AnalyticsApiKey, second.AnalyticsApiKey);
        // Unix permission bits don't exist on Windows. Elsewhere the file must be readable and
        // writable by its owner alone.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(SettingsFile));
        }

        // Nothing but the settings file may remain, so any helper file used in writing has to be
        // gone.
        Assert.Equal([SettingsFile], Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void SocialFailureSwitch_IsReadFromTheFile_AndWhatTheFileLeavesOutKeepsTheGamesDefault()
    {
        File.WriteAllText(SettingsFile, """{ "socialInitFails": true }""");

        _runtime.UseDataFolder(_folder.Path);
        _runtime.Services.Social.Init(() => { }, _ => { });
        // The outcome is read after a frame has run, not straight after Init.
        _runtime.Frame(0.02f);

        Assert.False(_runtime.Services.Social.IsInitialized);
        // The file names only socialInitFails, so these two values come from the ServiceDefaults
        // the runtime was created with.
        Assert.Equal(300, _runtime.Services.Settings.AnalyticsSessionTimeoutSeconds);
        Assert.Equal(GameKey, _runtime.Services.Settings.AnalyticsApiKey);
    }

    [Fact]
    public void UnreadableFile_IsLeftAlone_AndTheDefaultsServe()
    {
        ErrorLines.Expect("can't be used");
        // Wrong in two ways: the timeout is text, and the closing brace is missing.
        const string broken = "{ \"analyticsSessionTimeoutSeconds\": \"soon\" ";
        File.WriteAllText(SettingsFile, broken);
        var errors = Errors();

        var settings = ServiceSettings.LoadOrCreate(_folder.Path, s_defaults);

        Assert.Equal(300, settings.AnalyticsSessionTimeoutSeconds);
        Assert.Equal(GameKey, settings.AnalyticsApiKey);
        // Unlike a blank file, this one holds something the player may want to mend, so it is
        // neither replaced nor renamed.
        Assert.Equal(broken, File.ReadAllText(SettingsFile));
        Assert.Contains(SettingsFile, Assert.Single(errors));
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n  \n")]
    [InlineData("\0\0\0\0")]
    public void BlankFile_AsAFailedWriteLeavesIt_IsSetAside_AndWrittenAfreshWithTheDefaults(string blank)
    {
        ErrorLines.Expect("were blank");
        File.WriteAllText(SettingsFile, blank);
        var errors = Errors();

        var first = ServiceSettings.LoadOrCreate(_folder.Path, s_defaults);
        // The second load reads the file the first one wrote. It must add no second error and no
        // second set-aside copy, which the Assert.Single calls below check.
        var second = ServiceSettings.LoadOrCreate(_folder.Path, s_defaults);

        Assert.Equal(300, first.AnalyticsSessionTimeoutSeconds);
        Assert.Equal(first.AnalyticsApiKey, second.AnalyticsApiKey);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, ServiceSettings.FileName + ".corrupt-*"));
        Assert.Equal(blank, File.ReadAllText(aside));
        Assert.Contains(aside, Assert.Single(errors));
        // The set-aside name is the settings name plus a suffix, so it sorts second.
        Assert.Equal([SettingsFile, aside], Directory.GetFiles(_folder.Path).Order());
    }

    [Theory]
    [InlineData("folder", "it is a folder")]
    [InlineData("fifo", "it is not a regular file")]
    [InlineData("link", "it is a symbolic link")]
    public void SomethingOtherThanAFile_IsNeverOpened_AndTheDefaultsServe(string kind, string reason)
    {
        ErrorLines.Expect($"can't be used ({reason})");
        // Outside Linux the fifo case stops here.
        if (kind == "fifo" && !OperatingSystem.IsLinux())
        {
            return;
        }

        var elsewhere = _folder.File("elsewhere.json");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(SettingsFile);
                break;
            case "fifo":
                _folder.Fifo(ServiceSettings.FileName);
                break;
            default:
                // The link's target is valid and says 5, so a timeout of 300 shows that the link
                // wasn't followed.
                File.WriteAllText(elsewhere, """{ "analyticsSessionTimeoutSeconds": 5 }""");
                File.CreateSymbolicLink(SettingsFile, elsewhere);
                break;
        }

        // Taken once the obstacle is in place and compared after the load, so anything created,
        // renamed or removed by LoadOrCreate shows up.
        var entries = Directory.GetFileSystemEntries(_folder.Path).Order().ToList();
        _runtime.Log.Enabled = false;
        var errors = Errors();

        var settings = ServiceSettings.LoadOrCreate(_folder.Path, s_defaults);

        Assert.Equal(300, settings.AnalyticsSessionTimeoutSeconds);
        Assert.Contains($"can't be used ({reason})", Assert.Single(errors));
        Assert.Equal(entries, Directory.GetFileSystemEntries(_folder.Path).Order());
    }

    /// <summary>A settings file is small: one claiming a gigabyte is not read into memory but set aside.</summary>
    [Theory]
    [InlineData(1L << 30)]
    [InlineData(ServiceSettings.MaxFileBytes + 1L)]
    public void FileTooLargeToBeSettings_IsSetAsideUnread_AndWrittenAfreshWithTheDefaults(long length)
    {
        ErrorLines.Expect("held more than 1024 KiB");
        using (var file = File.Create(SettingsFile))
        {
            file.Write("""{ "analyticsSessionTimeoutSeconds": 120 }"""u8);
            // SetLength stretches the file to its claimed size, 1,073,741,824 bytes in the first
            // case and one byte over the limit in the second. The valid JSON at its start would
            // yield 120 if the content were used.
            file.SetLength(length);
        }

        var errors = Errors();
        // The counter covers this thread only, so tests running in parallel don't disturb it, but
        // it sees the load only as long as the work stays on the calling thread.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();

        var settings = ServiceSettings.LoadOrCreate(_folder.Path, s_defaults);

        // Four times the size limit leaves room for ordinary work, yet is far below the gigabyte
        // that reading the larger file would take.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, 0, 4 * ServiceSettings.MaxFileBytes);
        Assert.Equal(300, settings.AnalyticsSessionTimeoutSeconds);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, ServiceSettings.FileName + ".corrupt-*"));
        // The same length shows that the file was set aside whole rather than cut down.
        Assert.Equal(length, new FileInfo(aside).Length);
        var error = Assert.Single(errors);
        Assert.Contains("held more than 1024 KiB", error);
        Assert.Contains(aside, error);
        // The replacement must load cleanly; the error count checked next stays at one.
        Assert.Equal(300, ServiceSettings.LoadOrCreate(_folder.Path, s_defaults).AnalyticsSessionTimeoutSeconds);
        Assert.Single(errors);
    }

    /// <summary>The player mutes and turns the music down in one run; the next run starts so, and the rest of the file is as it was.</summary>
    [Fact]
    public void MuteAndVolumes_SavedInOneRun_AreHowTheNextSounds_KeepingTheOtherSettings()
    {
        File.WriteAllText(SettingsFile, """{ "analyticsSessionTimeoutSeconds": 90 }""");
        _runtime.UseDataFolder(_folder.Path);
        // The file mentions no sound settings, so this is the starting point: not muted, both
        // groups at full volume.
        Assert.Equal((false, 1f, 1f), (_runtime.Audio.Muted, _runtime.Audio.VolumeOf(AudioGroup.Music), _runtime.Audio.VolumeOf(AudioGroup.Effects)));

        _runtime.Services.Settings.Muted = true;
        _runtime.Services.Settings.MusicVolume = 0.3f;
        _runtime.Services.Settings.Save();
        // The class's own Dispose will dispose this runtime again, so Runtime.Dispose has to put
        // up with a second call.
        _runtime.Dispose();
        using var next = QuietRuntime.Create(new RuntimeOptions { ServiceDefaults = s_defaults });
        next.UseDataFolder(_folder.Path);

        // Reading Audio as well as Settings shows that UseDataFolder passes the saved values on to
        // the sound system.
        Assert.True(next.Audio.Muted);
        Assert.True(next.Services.Settings.Muted);
        Assert.Equal((0.3f, 1f), (next.Audio.VolumeOf(AudioGroup.Music), next.Audio.VolumeOf(AudioGroup.Effects)));
        Assert.Equal(90, next.Services.Settings.AnalyticsSessionTimeoutSeconds);
        Assert.Equal([SettingsFile], Directory.GetFileSystemEntries(_folder.Path));
    }

    /// <summary>
    /// Each row pairs one unusable value with a good one, socialInitFails, which must survive. A
    /// volume of 1.5 or -0.25 lies outside 0 to 1 and becomes 1; a window of 0×600 is dropped as a
    /// whole, leaving null.
    /// </summary>
    [Theory]
    [InlineData("""{ "analyticsApiKey": null, "socialInitFails": true }""", "no analytics API key")]
    [InlineData("""{ "analyticsApiKey": " ", "socialInitFails": true }""", "no analytics API key")]
    [InlineData("""{ "analyticsSessionTimeoutSeconds": -5, "socialInitFails": true }""", "negative analytics session timeout (-5)")]
    [InlineData("""{ "window": { "x": 10, "y": 10, "width": 0, "height": 600 }, "socialInitFails": true }""", "window no size (0×600)")]
    [InlineData("""{ "frameRateCap": -1, "socialInitFails": true }""", "negative frame rate cap (-1)")]
    [InlineData("""{ "musicVolume": 1.5, "socialInitFails": true }""", "the music a volume of 1.5, which is not from 0 to 1; 1 serves")]
    [InlineData("""{ "effectsVolume": -0.25, "socialInitFails": true }""", "the effects a volume of -0.25, which is not from 0 to 1; 1 serves")]
    public void UnusableValue_GetsOneErrorAndTheDefault_AndTheRestIsKept(string json, string complaint)
    {
        ErrorLines.Expect(complaint);
        File.WriteAllText(SettingsFile, json);
        var errors = Errors();

        var settings = ServiceSettings.LoadOrCreate(_folder.Path, s_defaults);

        // The same checks fit every row, because the bad value falls back to its default and the
        // settings a row leaves out are at theirs already.
        Assert.Equal(GameKey, settings.AnalyticsApiKey);
        Assert.Equal(300, settings.AnalyticsSessionTimeoutSeconds);
        Assert.Null(settings.Window);
        Assert.Equal(0, settings.FrameRateCap);
        Assert.Equal((1f, 1f), (settings.MusicVolume, settings.EffectsVolume));
        Assert.True(settings.SocialInitFails);
        Assert.Contains(complaint, Assert.Single(errors));
        // Loading replaces the bad value in memory only; the player's text stays as written.
        Assert.Equal(json, File.ReadAllText(SettingsFile));
    }

    [Fact]
    public void Save_WritesTheWholeFileBack_KeepingSettingsThisBuildDoesNotKnow()
    {
        File.WriteAllText(SettingsFile, """{ "socialInitFails": true, "laterSetting": { "on": [1, 2] } }""");
        // The negative X must survive the round trip: a window can stand left of the main screen's
        // origin. Only the size is bound to be positive.
        var placement = new WindowPlacement { X = -1200, Y = 40, Width = 720, Height = 1000, Fullscreen = true };
        var settings = ServiceSettings.LoadOrCreate(_folder.Path, s_defaults);

        settings.Window = placement;
        settings.FrameRateCap = 90;
        settings.Save();
        var reread = ServiceSettings.LoadOrCreate(_folder.Path, s_defaults);

        // The placement was read back from JSON into a new object, so this compares values, not
        // references.
        Assert.Equal(placement, reread.Window);
        Assert.Equal((90, true, GameKey), (reread.FrameRateCap, reread.SocialInitFails, reread.AnalyticsApiKey));
        using var later = JsonDocument.Parse("""{ "on": [1, 2] }""");
        // DeepEquals compares the JSON content, so the spacing Save chooses for the unknown entry
        // doesn't matter.
        Assert.True(JsonElement.DeepEquals(later.RootElement, reread.OtherSettings!["laterSetting"]));
        Assert.Equal([SettingsFile], Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void Save_LeavesAFileThatCouldNotBeRead_AsThePlayerLeftIt()
    {
        ErrorLines.Expect("can't be used");
        const string broken = "{ \"window\": ";
        File.WriteAllText(SettingsFile, broken);
        var settings = ServiceSettings.LoadOrCreate(_folder.Path, s_defaults);

        settings.Window = new WindowPlacement { Width = 540, Height = 960 };
        // After a failed load the object holds defaults, and writing them would wipe out the
        // player's text, so Save must leave the file alone.
        settings.Save();

        Assert.Equal(broken, File.ReadAllText(SettingsFile));
    }

    [Fact]
    public void Save_ThatCanNotReplaceTheFile_SaysSoEvenWithTheLogOff_AndLeavesNothingBehind()
    {
        // The load has to succeed first, since Save holds back after a failed one. Only then does
        // a folder take the file's place, so that the write itself is what fails.
        var settings = ServiceSettings.LoadOrCreate(_folder.Path, s_defaults);
        File.Delete(SettingsFile);
        Directory.CreateDirectory(SettingsFile);
        ErrorLines.Expect("could not be written");
        var errors = Errors();
        _runtime.Log.Enabled = false;

        settings.Window = new WindowPlacement { Width = 540, Height = 960 };
        settings.Save();

        Assert.Contains("could not be written", Assert.Single(errors));
        // The only entry left is the folder in the way; whatever Save wrote before failing has
        // been cleaned up.
        Assert.Equal([SettingsFile], Directory.GetFileSystemEntries(_folder.Path));
    }

    /// <summary>
    /// Entries logged before the call are missed, so a test calls this ahead of the step whose
    /// errors it counts.
    /// </summary>
    private List<string> Errors()
    {
        var errors = new List<string>();
        _runtime.Log.AddListener(entry => errors.Add(entry.Message));
        return errors;
    }
}
