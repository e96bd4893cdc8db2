using System.Globalization;

namespace Vell.Engine;

/// <summary>Moves a damaged player file out of the way under a name that keeps it, so a fresh one can take its place.</summary>
internal static class SetAside
{
    /// <summary>
    /// Renames <paramref name="path"/> to <c>&lt;path&gt;.corrupt-&lt;time&gt;</c>, and every companion file that exists
    /// (the path followed by one of <paramref name="companionSuffixes"/>) to the same new name with its suffix.
    /// </summary>
    /// <returns>The new name.</returns>
    public static string Move(string path, params string[] companionSuffixes)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        File.Move(path, aside);
        foreach (var suffix in companionSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, aside + suffix);
            }
        }

        return aside;
    }
}
