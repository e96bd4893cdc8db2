using Vell.Engine;
using Vell.Engine.Tweening;
using Vell.Utils;

namespace Vell;

/// <summary>
/// Warns of the nearest bomb: its icon grows to its near size while a bomb is within the threshold and shrinks to its
/// far size otherwise, through a short scale tween started every frame.
/// </summary>
public sealed class BombIndicator : Indicator
{
    [Authored] internal float _farSize;
    [Authored] internal float _nearSize;
    [Authored] internal float _sizeAnimDuration;

    /// <summary>The near/far threshold; only the icon's size depends on it.</summary>
    [Authored] internal float _distanceToFullAlpha;
    [Authored] internal Graphic? _icon;

    private Bomb[] _bombs = [];

    /// <summary>The bomb nearest to the player's unit, the earliest of equally near ones; bombs that are gone are passed over.</summary>
    protected override Transform? Target => TransformSugar.Nearest(_bombs, playerTransform!.Position, static _ => true, out _);

    protected override void Start()
    {
        base.Start();
        _bombs = Scene.FindAll<Bomb>().ToArray();
    }

    protected override void Update()
    {
        base.Update();
        var size = DistanceToTarget > _distanceToFullAlpha ? _farSize : _nearSize;

        // The tween is handed back to the library once it ends, so a tween a frame costs no memory.
        Tweens.Scale(_icon!.Transform, size, _sizeAnimDuration).SetRecyclable();
    }
}
