using Vell.Engine;
using Vell.Utils;

namespace Vell.Gameplay;

/// <summary>Shifts the object once, on start, by up to a range along each positive axis.</summary>
public sealed class RandomSwiftApplier : Behaviour
{
    [Authored]
    internal float _swiftRange;

    protected override void Start() =>
        Transform.Position += VMath.RandomPointInsideBox(_swiftRange, includeNegative: false);
}
