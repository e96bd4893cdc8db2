using Vell.Engine;

namespace Vell.Content.Templates;

/// <summary>
/// The game's physics layers. Beans and the units' bean sensors live on a layer of their own that meets only
/// itself: a sensor never tests the ground's thousands of triangles, and nothing else trips over a bean.
/// </summary>
public static class GameLayers
{
    public const int Beans = 8;

    public const string BeansName = "Beans";

    /// <summary>Names the layers and sets which of them meet; every scene with units calls it once.</summary>
    public static void Apply()
    {
        Layers.SetName(Beans, BeansName);
        for (var layer = 0; layer < 32; layer++)
        {
            Physics.IgnoreLayerCollision(Beans, layer, ignore: layer != Beans);
        }
    }
}
