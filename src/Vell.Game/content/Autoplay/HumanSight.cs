using System.Numerics;
using Vell.Cameras;
using Vell.Engine;
using Vell.UI;

namespace Vell.Content;

/// <summary>
/// The way a player would steer given only what the picture shows them: at the nearest lying gem in the picture,
/// else the way the gem arrow round the digger points, by a coin in the picture that lies on the way, swerving round
/// the stones and bombs in the picture. All of
/// it on the ground plane, as world X and Z.
/// </summary>
internal sealed class HumanSight
{
    private readonly ObstacleAvoidance _avoidance = new(onlyInView: true);
    private readonly StuckDetour _detour = new();
    private readonly CoinsOnTheWay _coins = new(onlyInView: true);
    private IndicatorArrow? _arrow;

    /// <summary>
    /// The way to steer from <paramref name="from"/>, where the player judges the digger at <paramref name="digger"/>
    /// will be by the time they act; none where the picture shows neither a gem nor the arrow.
    /// </summary>
    public Vector2? Look(Vector3 digger, Vector2 from, GemHub? hub)
    {
        if (Camera.Main is not { } camera)
        {
            return null;
        }

        var toTarget = NearestGemInView(camera, from, hub) ?? ArrowWay(camera, digger);
        return toTarget is { } way && way != Vector2.Zero ? _detour.Apply(from, _avoidance.Bend(from, _coins.Apply(from, way))) : null;
    }

    private static Vector2? NearestGemInView(Camera camera, Vector2 from, GemHub? hub)
    {
        if (hub?.Gems is not { } gems)
        {
            return null;
        }

        Vector2? nearest = null;
        foreach (var gem in gems)
        {
            if (!gem.Exists() || gem.WasPicked || !FieldView.Shows(camera, gem.Transform.Position))
            {
                continue;
            }

            var position = gem.Transform.Position;
            var way = new Vector2(position.X, position.Z) - from;
            if (nearest is not { } best || way.LengthSquared() < best.LengthSquared())
            {
                nearest = way;
            }
        }

        return nearest;
    }

    /// <summary>The way the gem arrow points from the digger, as the picture shows the two, taken down to the ground; none while it is hidden.</summary>
    private Vector2? ArrowWay(Camera camera, Vector3 digger)
    {
        var arrow = _arrow is { IsDestroyed: false } ? _arrow : _arrow = Scene.FindFirst<GemIndicator>()?.GetComponentInChildren<IndicatorArrow>();
        if (arrow is not { IsActiveAndEnabled: true, _image.IsActiveAndEnabled: true })
        {
            return null;
        }

        var arrowPoint = arrow.Transform.Position;
        var diggerPoint = camera.WorldToScreenPoint(digger);
        return FieldView.GroundPoint(camera, new Vector2(arrowPoint.X, arrowPoint.Y)) is { } head
            && FieldView.GroundPoint(camera, new Vector2(diggerPoint.X, diggerPoint.Y)) is { } tail
                ? head - tail
                : null;
    }
}
