using Vell.Engine;

namespace Vell.Utils;

/// <summary>A data asset that exists once and is loaded by its class name from the loadable-asset area.</summary>
public abstract class SingletonData<T> : DataAsset
    where T : SingletonData<T>
{
    private static T? _instance;

    // The asset area belongs to a runtime: an asset read by an earlier runtime of the process is not this run's.
    private static Runtime? _loadedBy;

    /// <summary>The loaded asset, or none when the game has no such asset.</summary>
    public static T? Instance
    {
        get
        {
            if (!_instance.Exists() || _loadedBy != Runtime.Current)
            {
                HashInstance();
            }

            return _instance;
        }
    }

    private static void HashInstance()
    {
        _instance = Assets.Load<T>(typeof(T).Name);
        _loadedBy = Runtime.Current;
    }
}
