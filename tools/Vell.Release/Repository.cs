namespace Vell.Release;

/// <summary>The game's checkout: the folder that holds its solution.</summary>
internal static class Repository
{
    public static string? Find(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Vell.sln")))
            {
                return folder.FullName;
            }
        }

        return null;
    }
}
