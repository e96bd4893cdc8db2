/*
 * Turns the command line into platforms and an output folder in one pass, stopping at the first
 * argument it cannot use; Read returns either options or an error, with the other null.
 */
namespace Vell.Release;

/// <summary>What to build, and where: the systems named on the command line (every one when none is), into a folder.</summary>
internal sealed record ReleaseOptions(IReadOnlyList<TargetPlatform> Targets, string Output)
{
    public static string Usage =>
        $"usage: scripts/release [RID…] [--output DIR]; the RIDs are {string.Join(", ", TargetPlatform.All.Select(target => target.Rid))}, and DIR is artifacts/ when not given.";

    public static (ReleaseOptions? Options, string? Error) Read(string[] args, string repository)
    {
        var targets = new List<TargetPlatform>();
        var output = Path.Combine(repository, "artifacts");
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--output")
            {
                if (i + 1 == args.Length || string.IsNullOrWhiteSpace(args[i + 1]))
                {
                    return (null, "--output wants a folder.");
                }

                // The increment consumes the folder, so the loop does not take it for a platform.
                // A relative folder is resolved against the current directory, while the default
                // lies in the repository; a repeated --output replaces the earlier one.
                output = Path.GetFullPath(args[++i]);
            }
            else if (TargetPlatform.All.FirstOrDefault(target => target.Rid == args[i]) is { } target)
            {
                // Naming a platform twice builds it once.
                if (!targets.Contains(target))
                {
                    targets.Add(target);
                }
            }
            else
            {
                return (null, $"there is no build for '{args[i]}'.");
            }
        }

        return (new ReleaseOptions(targets.Count > 0 ? targets : TargetPlatform.All, output), null);
    }
}
