using System.Numerics;

namespace Vell.Content;

/// <summary>
/// Gets the autopilot out of dead ends: a digger that has made no headway for a second, wedged between stones
/// that push it both ways, turns square to its way for a while, each time to the other side than the last.
/// Counted in steered frames, so a run replays the same detours.
/// </summary>
internal sealed class StuckDetour
{
    private const int CheckFrames = 60;
    private const float LeastHeadway = 0.4f;
    private const int DetourFrames = 80;

    private Vector2 _checkpoint;
    private int _framesSinceCheck;
    private int _detourFramesLeft;
    private float _side = 1;

    /// <summary>The heading to take: <paramref name="heading"/> itself, or the detour's while one runs.</summary>
    public Vector2 Apply(Vector2 position, Vector2 heading)
    {
        if (_detourFramesLeft > 0)
        {
            _detourFramesLeft--;
            var way = Vector2.Normalize(heading);
            return (new Vector2(way.Y, -way.X) * _side) + (way * 0.2f);
        }

        if (++_framesSinceCheck >= CheckFrames)
        {
            if (Vector2.Distance(position, _checkpoint) < LeastHeadway)
            {
                _detourFramesLeft = DetourFrames;
                _side = -_side;
            }

            _checkpoint = position;
            _framesSinceCheck = 0;
        }

        return heading;
    }
}
