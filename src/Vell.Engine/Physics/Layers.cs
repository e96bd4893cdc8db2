namespace Vell.Engine;

/// <summary>The names of the 32 physics layers of the running runtime. Layer 0 is "Default", layer 2 "Ignore Raycast".</summary>
public static class Layers
{
    /// <summary>The layer with this name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name) => Runtime.Require().PhysicsWorld.Layers.NameToLayer(name);

    /// <summary>The layer's name, empty when it has none.</summary>
    public static string LayerToName(int layer) => Runtime.Require().PhysicsWorld.Layers.LayerToName(layer);

    /// <summary>Names a layer; the game names its layers when it sets up.</summary>
    public static void SetName(int layer, string name) => Runtime.Require().PhysicsWorld.Layers.SetName(layer, name);
}
