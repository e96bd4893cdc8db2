namespace Vell.Engine;

/// <summary>What stands at a path, as far as opening a file there goes.</summary>
public enum PathKind
{
    Missing,
    RegularFile,
    Folder,

    /// <summary>A FIFO, a device or a socket: opening one can wait for ever, and none of them holds a file's content.</summary>
    Other,
}
