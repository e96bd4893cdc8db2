/*
 * Checks how assets are found by path through Engine.Assets.Load, both from JSON embedded in this
 * test assembly and from objects registered in code. Each test gets its own runtime from
 * CreateRuntime, which adds the assembly as a source, and then judges the loaded object together
 * with the collected log lines. A path that leads nowhere gives null in silence, while an asset
 * that is there but can't be read gives null and one line.
 */
using Vell.Engine.Tests.Support;
using Vell.Testing;

namespace Vell.Engine.Tests.Assets;

public sealed class AssetsTests
{
    private sealed class TestSettings : DataAsset
    {
        /// <summary>
        /// The defaults differ from what the test expects from the file (3, "Deep", 1.5 and 2.5),
        /// so a field the loader passed over would show.
        /// </summary>
        public int Lives = -1;
        public string Title = "";
        public float[] Speeds = Array.Empty<float>();
    }

    private static Runtime CreateRuntime(List<LogEntry> logged)
    {
        var runtime = TestRuntime.Create(logged);
        runtime.Assets.AddEmbeddedSource(typeof(AssetsTests).Assembly);
        return runtime;
    }

    [Fact]
    public void Load_ReadsAnEmbeddedJsonAssetIntoItsPublicFields_Once()
    {
        var logged = new List<LogEntry>();
        using var runtime = CreateRuntime(logged);

        var settings = Engine.Assets.Load<TestSettings>("Settings/TestSettings");

        Assert.NotNull(settings);
        Assert.Equal((3, "Deep"), (settings.Lives, settings.Title));
        Assert.Equal(new[] { 1.5f, 2.5f }, settings.Speeds);
        // A second load hands back the same object, so callers share one instance and see each
        // other's changes to it.
        Assert.Same(settings, Engine.Assets.Load<TestSettings>("Settings/TestSettings"));
        Assert.Empty(logged);
    }

    /// <summary>
    /// The last two paths come close to Settings/TestSettings: one lacks the folder, the other
    /// differs only in case, so a path has to match in full and in case.
    /// </summary>
    [Theory]
    [InlineData("Settings/Missing")]
    [InlineData("TestSettings")]
    [InlineData("settings/testsettings")]
    public void Load_ReturnsNull_WhenThereIsNoSuchAsset(string path)
    {
        var logged = new List<LogEntry>();
        using var runtime = CreateRuntime(logged);

        Assert.Null(Engine.Assets.Load<TestSettings>(path));
        Assert.Empty(logged);
    }

    [Fact]
    public void Load_ReturnsNullWithAnErrorLine_WhenTheJsonDoesNotFitTheType()
    {
        ErrorLines.Expect("can't be read");
        var logged = new List<LogEntry>();
        using var runtime = CreateRuntime(logged);

        Assert.Null(Engine.Assets.Load<TestSettings>("Settings/Broken"));
        Assert.StartsWith("The asset Settings/Broken can't be read", Assert.Single(logged).Message);
    }

    [Fact]
    public void Load_ReturnsARegisteredAsset_AndNullForItUnderAnotherType()
    {
        var logged = new List<LogEntry>();
        using var runtime = CreateRuntime(logged);
        var mesh = new Mesh("Cube");

        runtime.Assets.Register("Meshes/Cube", mesh);

        Assert.Same(mesh, Engine.Assets.Load<Mesh>("Meshes/Cube"));
        Assert.Null(Engine.Assets.Load<TestSettings>("Meshes/Cube"));
    }
}
