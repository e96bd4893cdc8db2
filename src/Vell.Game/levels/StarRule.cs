namespace Vell.Databases;

/// <summary>
/// How a win is rated: the fewer gems the rivals had found by then, the more stars. Three stars while they had at
/// most a third of the goal, two while at most two thirds, one otherwise.
/// </summary>
public static class StarRule
{
    public const int Most = 3;

    /// <summary>The most gems the rivals may have found for a win to earn <paramref name="stars"/> stars.</summary>
    public static int MostRivalGems(int stars, int goal) => stars >= Most ? goal / 3 : stars == 2 ? 2 * goal / 3 : goal;

    public static int For(int rivalGems, int goal)
    {
        for (var stars = Most; stars > 1; stars--)
        {
            if (rivalGems <= MostRivalGems(stars, goal))
            {
                return stars;
            }
        }

        return 1;
    }
}
