namespace Vell.Engine;

/// <summary>The running game's save store: integers by key, each write persisted before it returns.</summary>
public static class SaveStore
{
    public static int GetInt(string key, int defaultValue = 0) => Runtime.Require().Services.SaveStore.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Runtime.Require().Services.SaveStore.SetInt(key, value);

    public static bool HasKey(string key) => Runtime.Require().Services.SaveStore.HasKey(key);

    public static void DeleteKey(string key) => Runtime.Require().Services.SaveStore.DeleteKey(key);

    /// <summary>Deletes every key, as one change.</summary>
    public static void DeleteAll() => Runtime.Require().Services.SaveStore.DeleteAll();
}
