/*
 * Checks the named root objects that group spawned things: reading a folder property finds the
 * active object of that name or creates it.
 */
using Vell.Engine;
using Vell.Testing;
using Vell.Utils;

namespace Vell.Game.Tests.Utils;

public class TransformFoldersTests
{
    [Fact]
    public void Folder_IsFoundAgain_OrCreatedAtTheRoot()
    {
        using var runtime = QuietRuntime.Create();

        var beans = TransformFolders.Beans;

        Assert.Equal("Beans", beans.SceneObject.Name);
        Assert.Null(beans.Parent);
        Assert.Same(beans, TransformFolders.Beans);
        Assert.NotSame(beans, TransformFolders.Gems);
    }

    [Fact]
    public void InactiveFolder_IsNotFound_SoASecondOneIsMade()
    {
        using var runtime = QuietRuntime.Create();
        var first = TransformFolders.Beans;
        // Lookup skips inactive objects, so switching a folder off splits its contents: later
        // additions go to a second folder with the same name.
        first.SceneObject.SetActive(false);

        var second = TransformFolders.Beans;

        Assert.NotSame(first, second);
        Assert.Equal("Beans", second.SceneObject.Name);
    }
}
