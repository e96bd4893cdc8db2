namespace Vell.Engine;

/// <summary>
/// What makes an SQLite file a save store: the game's application id and this schema's version in its header, and
/// the kv table and nothing else beside it. A file with anything more (another program's tables, a trigger that would
/// run on every save, a view) is not a store, whatever its kv table looks like.
/// </summary>
internal static class StoreSchema
{
    public const int Version = 1;

    /// <summary>The table as SQLite keeps its text, which is also the statement that creates it.</summary>
    public const string Table = "CREATE TABLE kv(key TEXT PRIMARY KEY, value INTEGER NOT NULL)";

    private const string OwnObjects = $"(type = 'table' AND name = 'kv' AND sql = '{Table}') OR (type = 'index' AND name = 'sqlite_autoindex_kv_1' AND sql IS NULL)";

    /// <summary>What the file holds, read without writing a byte.</summary>
    /// <param name="applicationId">The id that marks the game's stores.</param>
    /// <exception cref="Microsoft.Data.Sqlite.SqliteException">The file could not be read.</exception>
    public static (StoreVerdict Verdict, string Reason) Examine(SqliteFile file, int applicationId)
    {
        if (file.Scalar($"SELECT type || ' \"' || name || '\"' FROM sqlite_schema WHERE NOT ({OwnObjects}) LIMIT 1") is string other)
        {
            return (StoreVerdict.NotAStore, $"it holds the {Excerpt.Of(other)}, which a save store never does");
        }

        var marked = (long)file.Scalar("PRAGMA application_id")!;
        var version = (long)file.Scalar("PRAGMA user_version")!;
        var hasTable = file.Scalar("SELECT count(*) FROM sqlite_schema WHERE type = 'table'") is not 0L;
        return (marked, version, hasTable) switch
        {
            (0, 0, false) => (StoreVerdict.Fresh, "the database holds nothing"),
            (0, 0, true) => (StoreVerdict.Unmarked, "it is a store written before stores were marked"),
            _ when marked != applicationId => (StoreVerdict.NotAStore, $"it is another program's database (application id {marked}, user version {version})"),
            _ when version != Version => (StoreVerdict.NotAStore, $"it is a store of a version this game does not know ({version})"),
            (_, _, false) => (StoreVerdict.Fresh, "the store holds no table yet"),
            _ when file.Scalar("PRAGMA quick_check") is not "ok" => (StoreVerdict.NotAStore, "the integrity check failed"),
            _ => (StoreVerdict.Store, "it is a store"),
        };
    }

    /// <summary>
    /// Makes a fresh or unmarked file the game's store: the table, the id and the version, in one transaction that
    /// looks at the file once more, so another program's database that took its place meanwhile is left alone.
    /// </summary>
    /// <exception cref="Microsoft.Data.Sqlite.SqliteException">The file could not be written.</exception>
    /// <exception cref="InvalidDataException">The file is no longer one that can become a store.</exception>
    public static void Mark(SqliteFile file, int applicationId)
    {
        file.Execute("BEGIN IMMEDIATE");
        try
        {
            var (verdict, reason) = Examine(file, applicationId);
            if (verdict is not (StoreVerdict.Fresh or StoreVerdict.Unmarked or StoreVerdict.Store))
            {
                throw new InvalidDataException(reason);
            }

            file.Execute($"CREATE TABLE IF NOT EXISTS {Table["CREATE TABLE ".Length..]}; PRAGMA application_id = {applicationId}; PRAGMA user_version = {Version}");
            file.Execute("COMMIT");
        }
        catch
        {
            file.RollBack();
            throw;
        }
    }
}
