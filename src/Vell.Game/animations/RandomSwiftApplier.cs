using System.Numerics;
using Vell.Engine;

namespace Vell.Gameplay;

/// <summary>Shifts the object once, on start, by up to a range along each positive axis.</summary>
public sealed class RandomSwiftApplier : Behaviour
{
    [Authored]
    internal float _swiftRange;

    protected override void Start() =>
        Transform.Position += new Vector3(
            SharedRandom.Range(0, _swiftRange),
            SharedRandom.Range(0, _swiftRange),
            SharedRandom.Range(0, _swiftRange));
}
