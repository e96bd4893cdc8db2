using System.Numerics;
using Vell.Engine;

namespace Vell.UI;

/// <summary>
/// Tells the player its digger is stunned, and for how long: while the digger is frozen a ring round it on screen
/// empties as the freeze runs out, and the stick turns grey, as it steers nothing.
/// </summary>
public sealed class FreezeView : Behaviour
{
    [Authored] internal UnitMovement? _movement;
    [Authored] internal UiImage? _ring;

    /// <summary>The ring's radius round the digger's middle, in world units.</summary>
    [Authored] internal float _ringRadius = 0.9f;

    [Authored] internal Graphic[] _stick = [];
    [Authored] internal Color _stickGrey = new(0.42f, 0.46f, 0.54f);

    private Color[] _stickColors = [];
    private Canvas? _canvas;

    protected override void Awake()
    {
        _canvas = GetComponentInParent<Canvas>();
        _stickColors = Array.ConvertAll(_stick, graphic => graphic.Color);
    }

    protected override void OnEnable()
    {
        if (_movement is not null)
        {
            _movement.Frozen += Greyed;
            _movement.Unfrozen += Restored;
        }
    }

    protected override void OnDisable()
    {
        if (_movement is not null)
        {
            _movement.Frozen -= Greyed;
            _movement.Unfrozen -= Restored;
        }
    }

    protected override void LateUpdate()
    {
        var ring = _ring!;
        var frozen = _movement is { IsDestroyed: false, CanMove: false } && _movement.FreezeLeft > 0;
        if (!frozen || Camera.Main is not { } view)
        {
            ring.Enabled = false;
            return;
        }

        var centre = _movement!.Transform.Position;
        var middle = view.WorldToScreenPoint(centre);
        ring.RectTransform!.SizeDelta = new Vector2(2 * view.ScreenRadius(centre, _ringRadius) / (_canvas?.ScaleFactor ?? 1));
        ring.Transform.Position = new Vector3(middle.X, middle.Y, 0);
        ring.FillAmount = _movement.FreezeLeft;
        ring.Enabled = middle.Z > 0;
    }

    private void Greyed()
    {
        foreach (var graphic in _stick)
        {
            graphic.Color = _stickGrey.WithAlpha(graphic.Color.A);
        }
    }

    private void Restored()
    {
        for (var i = 0; i < _stick.Length; i++)
        {
            _stick[i].Color = _stickColors[i];
        }
    }
}
