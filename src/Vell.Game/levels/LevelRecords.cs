namespace Vell.Databases;

/// <summary>
/// The best each level was won with, kept in the save store: the most stars, and the shortest time from the start
/// to the win, in milliseconds under a key of its own. A level never won has neither.
/// </summary>
public sealed class LevelRecords
{
    public const string StarsKey = "BestStars_";

    public const string TimeKey = "BestTime_";

    private readonly NumberedContainer _stars = new(StarsKey);
    private readonly NumberedContainer _times = new(TimeKey);

    public int BestStars(int levelNumber) => _stars.Get(levelNumber, 0);

    /// <summary>The shortest win of the level in seconds; none before its first win.</summary>
    public float? BestSeconds(int levelNumber)
    {
        var milliseconds = _times.Get(levelNumber, 0);
        return milliseconds > 0 ? milliseconds / 1000f : null;
    }

    /// <summary>Keeps a win's stars and time where they beat the level's best; true when the time is a new best.</summary>
    public bool Keep(int levelNumber, int stars, float seconds)
    {
        if (stars > BestStars(levelNumber))
        {
            _stars.Set(levelNumber, stars);
        }

        var milliseconds = Math.Max(1, (int)MathF.Round(seconds * 1000));
        var best = _times.Get(levelNumber, 0);
        if (best > 0 && best <= milliseconds)
        {
            return false;
        }

        _times.Set(levelNumber, milliseconds);
        return true;
    }
}
