using Vell.Engine;
using Vell.Gameplay;

namespace Vell.UI;

/// <summary>The markers of the level's rivals, one each, and which rival each one marks.</summary>
public sealed class RivalMarkers : Behaviour
{
    [Authored] internal List<RivalMarker> _markers = new();

    public IReadOnlyList<RivalMarker> Markers => _markers;

    /// <summary>The marker of a rival; none for a unit that is not one.</summary>
    public RivalMarker? For(Unit? unit)
    {
        if (unit is null)
        {
            return null;
        }

        foreach (var marker in _markers)
        {
            if (marker.Rival == unit.Transform)
            {
                return marker;
            }
        }

        return null;
    }
}
