namespace Vell.Engine;

public static class Assets
{
    /// <summary>The asset at <paramref name="path"/> of the loadable-asset area, or none when there is none of that type.</summary>
    public static T? Load<T>(string path)
        where T : class => Runtime.Require().Assets.Load<T>(path);
}
