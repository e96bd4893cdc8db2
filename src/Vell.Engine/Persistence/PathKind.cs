namespace Vell.Engine;

/// <summary>What stands at a path, as far as opening a file there goes.</summary>
public enum PathKind
{
    Missing,
    RegularFile,
    Folder,

    /// <summary>A symbolic link: it may lead anywhere, so the game follows none that the player did not name.</summary>
    Link,

    /// <summary>A FIFO, a device or a socket: opening one can wait for ever, and none of them holds a file's content.</summary>
    Other,
}
