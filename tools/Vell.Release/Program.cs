namespace Vell.Release;

/// <summary>
/// Builds the game for players: <c>scripts/release [RID…] [--output DIR]</c> makes a folder and an archive for each
/// system named (all of them when none is), from the checkout it is started in.
/// </summary>
internal static class Program
{
    private const int UsageError = 2;
    private const int BuildFailed = 1;

    public static int Main(string[] args)
    {
        var repository = Repository.Find(Directory.GetCurrentDirectory());
        if (repository is null)
        {
            Console.Error.WriteLine("release: run this in the game's checkout (the folder with Vell.sln), as scripts/release does.");
            return UsageError;
        }

        var (options, error) = ReleaseOptions.Read(args, repository);
        if (options is null)
        {
            Console.Error.WriteLine($"release: {error}");
            Console.Error.WriteLine(ReleaseOptions.Usage);
            return UsageError;
        }

        try
        {
            var icons = IconSet.Write(Path.Combine(options.Output, ".icon"));
            foreach (var target in options.Targets)
            {
                ReleaseBuild.Make(repository, target, options.Output, icons);
            }

            return 0;
        }
        catch (ReleaseFailure failure)
        {
            Console.Error.WriteLine($"release: {failure.Message}");
            return BuildFailed;
        }
    }
}
