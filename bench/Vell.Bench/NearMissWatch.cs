using System.Numerics;
using Vell.Content.Templates;
using Vell.Engine;
using Vell.Gameplay;

namespace Vell.Bench;

/// <summary>
/// Counts the gems the player's digger came over: a gem whose centre came within one body radius of the digger's,
/// seen from above (the digger sinks into its trench, the gem stands on the ground), and that it then left lying is
/// a near miss; every gem the player took counts as approached too, however near it came.
/// </summary>
internal sealed class NearMissWatch
{
    private readonly HashSet<Gem> _over = new();
    private readonly HashSet<Gem> _heard = new();

    public int Approached { get; private set; }

    public int Missed { get; private set; }

    public void Observe(Player digger, GemHub hub)
    {
        var at = Flat(digger.Transform.Position);
        foreach (var gem in hub.Gems ?? [])
        {
            if (_heard.Add(gem))
            {
                gem.Picked += OnPicked;
            }

            if (!gem.Exists() || gem.WasPicked)
            {
                _over.Remove(gem);
                continue;
            }

            var over = Vector2.Distance(Flat(gem.Transform.Position), at) < UnitTemplates.BodyRadius;
            if (over)
            {
                _over.Add(gem);
            }
            else if (_over.Remove(gem))
            {
                Missed++;
                Approached++;
            }
        }
    }

    private void OnPicked(Gem gem, Unit owner)
    {
        _over.Remove(gem);
        Approached += owner is Player ? 1 : 0;
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);
}
