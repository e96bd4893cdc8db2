namespace Vell.Engine;

/// <summary>Loading scenes of the scene list by name or build index; the load happens at the end of the frame.</summary>
public static class Scenes
{
    public static string ActiveName => Runtime.Require().SceneManager.Active.Name;

    public static int ActiveIndex => Runtime.Require().SceneManager.Active.BuildIndex;

    public static int Count => Runtime.Require().SceneManager.List.Count;

    public static void Load(string name) => Runtime.Require().SceneManager.Request(name);

    public static void Load(int buildIndex) => Runtime.Require().SceneManager.Request(buildIndex);

    /// <summary>The name of the scene at a build index of the scene list.</summary>
    public static string NameAt(int buildIndex) => Runtime.Require().SceneManager.List.NameAt(buildIndex);
}
