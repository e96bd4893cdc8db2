/*
 * Checks how PathKinds.Of classifies paths by creating real entries on disk and asking about each
 * one. xUnit builds a new instance of the class for every test, so each test works in a folder of
 * its own, which Dispose deletes with its contents.
 */
namespace Vell.Engine.Tests.Persistence;

public sealed class PathKindsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Of_TellsFilesFromFoldersFromLinksFromEverythingElse()
    {
        File.WriteAllText(_folder.File("file"), "content");
        Directory.CreateDirectory(_folder.File("folder"));
        File.CreateSymbolicLink(_folder.File("link"), _folder.File("file"));
        // The target is never created, so the answer has to come from the link itself and not from
        // what it points to.
        File.CreateSymbolicLink(_folder.File("dangling"), _folder.File("nothing"));
        Directory.CreateSymbolicLink(_folder.File("folder link"), _folder.File("folder"));

        Assert.Equal(PathKind.RegularFile, PathKinds.Of(_folder.File("file")));
        Assert.Equal(PathKind.Link, PathKinds.Of(_folder.File("link")));
        Assert.Equal(PathKind.Link, PathKinds.Of(_folder.File("dangling")));
        Assert.Equal(PathKind.Link, PathKinds.Of(_folder.File("folder link")));
        // The last part of the path decides: a link passed through on the way doesn't turn the
        // answer into Link.
        Assert.Equal(PathKind.RegularFile, PathKinds.Of(_folder.File("folder link/../file")));
        Assert.Equal(PathKind.Folder, PathKinds.Of(_folder.File("folder")));
        Assert.Equal(PathKind.Missing, PathKinds.Of(_folder.File("nothing")));
        Assert.Equal(PathKind.Missing, PathKinds.Of(_folder.File("file/under a file")));
    }

    [Fact]
    public void Of_SeesFifosAndDevicesForWhatTheyAre()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        Assert.Equal(PathKind.Other, PathKinds.Of(_folder.Fifo("fifo")));
        Assert.Equal(PathKind.Other, PathKinds.Of("/dev/null"));
    }
}
