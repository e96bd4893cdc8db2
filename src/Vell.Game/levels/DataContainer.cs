using System.Numerics;
using Vell.Engine;

namespace Vell.Databases;

/// <summary>
/// One value of the player's progress, bound to one save-store key. Every read goes to the store and every write is
/// saved at once, then announced; nothing is cached.
/// </summary>
public class DataContainer<T>
    where T : IBinaryInteger<T>
{
    private readonly string _key;
    private readonly T _defaultValue;

    public DataContainer(string key, T defaultValue)
    {
        _key = key;
        _defaultValue = defaultValue;
    }

    /// <summary>Binds the key named after the container's own type.</summary>
    public DataContainer(T defaultValue)
    {
        _key = GetType().FullName!;
        _defaultValue = defaultValue;
    }

    /// <summary>Raised after each write, with the value written.</summary>
    public event Action<T>? ValueChanged;

    public T Value
    {
        get => T.CreateChecked(SaveStore.GetInt(_key, int.CreateChecked(_defaultValue)));
        set
        {
            SaveStore.SetInt(_key, int.CreateChecked(value));
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>True when the store holds the key: the name says the opposite, and the game never reads it.</summary>
    public bool IsEmpty => SaveStore.HasKey(_key);

    /// <summary>Removes the key from the store, without an announcement.</summary>
    public void Clear() => SaveStore.DeleteKey(_key);
}
