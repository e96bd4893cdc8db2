using Vell.Engine;

namespace Vell.Utils;

/// <summary>A data asset that exists once and is loaded by its class name from the loadable-asset area.</summary>
public abstract class SingletonData<T> : DataAsset
    where T : SingletonData<T>
{
    // The asset area belongs to a run: each run reads its own.
    private static readonly RunLocal<T?> _instance = new(() => null);

    /// <summary>The loaded asset, or none when the game has no such asset.</summary>
    public static T? Instance
    {
        get
        {
            if (!_instance.Value.Exists())
            {
                HashInstance();
            }

            return _instance.Value;
        }
    }

    private static void HashInstance() => _instance.Value = Assets.Load<T>(typeof(T).Name);
}
