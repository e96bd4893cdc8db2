namespace Vell.Engine;

/// <summary>What stands where a save store is to be opened.</summary>
internal enum StoreVerdict
{
    /// <summary>Nothing to lose: no file, an empty one, or a database without a single table.</summary>
    Fresh,
    Store,

    /// <summary>The game's table and nothing else, written before the game marked its stores: adopted as its own.</summary>
    Unmarked,

    /// <summary>A file with content of its own: not SQLite, damaged, or another program's database.</summary>
    NotAStore,

    /// <summary>A folder, a FIFO, a device or a link that the player did not name.</summary>
    NotAFile,

    /// <summary>A lock file or log beside the store that is not a regular file, so SQLite could wait on it for ever.</summary>
    StrayCompanion,

    /// <summary>What is there could not be read, so nothing is known about it.</summary>
    Unopenable,
}
