namespace Vell.Engine;

public static class Assets
{
    /// <summary>The asset at <paramref name="path"/> of the loadable-asset area, or none when there is none of that type.</summary>
    public static T? Load<T>(string path)
        where T : class => Runtime.Require().Assets.Load<T>(path);

    /// <summary>Puts an asset that content code made into the loadable-asset area at <paramref name="path"/>.</summary>
    public static void Register(string path, object asset) => Runtime.Require().Assets.Register(path, asset);
}
