/*
 * Checks when SingletonData.Instance loads from the runtime's assets and when it answers with what
 * it already holds. Each test registers a TableSettings under its class name and reads the static
 * Instance, which outlives a single test. That is why a new GameTestRuntime must make it load
 * afresh, as the last test checks.
 */
using Vell.Engine;
using Vell.Game.Tests.Support;
using Vell.Utils;

namespace Vell.Game.Tests.Core;

public sealed class SingletonDataTests
{
    public sealed class TableSettings : SingletonData<TableSettings>
    {
        public int Rows;
    }

    [Fact]
    public void Instance_LoadsTheAssetNamedAfterItsClass_Once()
    {
        using var runtime = new GameTestRuntime();
        var asset = new TableSettings { Rows = 4 };
        runtime.Runtime.Assets.Register(nameof(TableSettings), asset);

        Assert.Same(asset, TableSettings.Instance);
        // Puts another asset under the same name, so a second load would return a different object
        // and fail the next check.
        runtime.Runtime.Assets.Register(nameof(TableSettings), new TableSettings { Rows = 5 });
        Assert.Same(asset, TableSettings.Instance);
    }

    [Fact]
    public void Instance_IsNone_WhenThereIsNoSuchAsset_AndLooksAgainLater()
    {
        using var runtime = new GameTestRuntime();
        // A failed look-up must not be remembered, or the asset registered afterwards would stay
        // unseen.
        Assert.Null(TableSettings.Instance);

        var asset = new TableSettings();
        runtime.Runtime.Assets.Register(nameof(TableSettings), asset);

        Assert.Same(asset, TableSettings.Instance);
    }

    [Fact]
    public void Instance_ReloadsADestroyedAsset()
    {
        using var runtime = new GameTestRuntime();
        var first = new TableSettings();
        runtime.Runtime.Assets.Register(nameof(TableSettings), first);
        // This read makes Instance hold the first asset; without it the final read would be a
        // first load and prove nothing about destruction.
        _ = TableSettings.Instance;
        var second = new TableSettings();
        runtime.Runtime.Assets.Register(nameof(TableSettings), second);

        EngineObject.DestroyImmediate(first);

        Assert.Same(second, TableSettings.Instance);
    }

    [Fact]
    public void Instance_IsReadAgainByANewRuntime()
    {
        // The first runtime is disposed before the second starts, so the 2 read below can't come
        // from a value held over from here.
        using (var runtime = new GameTestRuntime())
        {
            runtime.Runtime.Assets.Register(nameof(TableSettings), new TableSettings { Rows = 1 });
            Assert.Equal(1, TableSettings.Instance!.Rows);
        }

        using (var runtime = new GameTestRuntime())
        {
            runtime.Runtime.Assets.Register(nameof(TableSettings), new TableSettings { Rows = 2 });
            Assert.Equal(2, TableSettings.Instance!.Rows);
        }
    }
}
