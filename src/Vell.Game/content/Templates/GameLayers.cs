using Vell.Engine;

namespace Vell.Content.Templates;

/// <summary>
/// The game's physics layers. Beans and the units' bean sensors live on a layer of their own that meets only
/// itself: a sensor never tests the ground's thousands of triangles, and nothing else trips over a bean. Gems,
/// walls and the ground have layers of their own so that the enemies' looks around ask only for what they seek.
/// </summary>
public static class GameLayers
{
    public const int Beans = 8;

    public const string BeansName = "Beans";

    /// <summary>The gems' pick volumes, which the enemies' nearby-gem test looks for.</summary>
    public const int Gems = 9;

    /// <summary>Stones, propeller posts and the field's edge: what the enemies' wall rays hit.</summary>
    public const int Walls = 10;

    public const int Ground = 11;

    /// <summary>The diggers' bodies, which pass through one another: two diggers meeting head-on would otherwise push against each other for good.</summary>
    public const int Units = 12;

    /// <summary>Names the layers and sets which of them meet; every scene with units calls it once.</summary>
    public static void Apply()
    {
        Layers.SetName(Beans, BeansName);
        Layers.SetName(Gems, nameof(Gems));
        Layers.SetName(Walls, nameof(Walls));
        Layers.SetName(Ground, nameof(Ground));
        Layers.SetName(Units, nameof(Units));
        Physics.IgnoreLayerCollision(Units, Units);
        for (var layer = 0; layer < 32; layer++)
        {
            Physics.IgnoreLayerCollision(Beans, layer, ignore: layer != Beans);
        }
    }
}
