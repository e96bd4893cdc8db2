namespace Vell.Engine;

/// <summary>How an SQLite file is opened.</summary>
internal enum SqliteFileAccess
{
    /// <summary>For reading and writing, created when missing.</summary>
    ReadWrite,
    ReadOnly,

    /// <summary>
    /// Read as a file nothing changes, without the lock and log files beside it: the one way to read a store in a
    /// folder where those can't be made, as on a read-only disk.
    /// </summary>
    Immutable,
}
