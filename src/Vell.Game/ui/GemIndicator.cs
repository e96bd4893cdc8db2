using Vell.Engine;
using Vell.Utils;

namespace Vell;

/// <summary>
/// Shows how far the nearest lying gem is: its body takes the sprite of the first band, nearest first, that the gem
/// is nearer than, and hides when the gem lies beyond every band or none lies at all.
/// </summary>
public sealed class GemIndicator : Indicator
{
    [Authored] internal ChestIndicatorChunk[] _chunks = [];

    private GemHub? _gemHub;
    private UiImage? _bodyImage;

    /// <summary>The lying gem nearest to the player's unit, as the hub finds it.</summary>
    protected override Transform? Target => _gemHub?.GetNearestGem(playerTransform!.Position);

    protected override void Start()
    {
        base.Start();
        _gemHub = this.GetLazy<GemHub>();
        _bodyImage = body!.GetComponent<UiImage>();
    }

    protected override void Update()
    {
        base.Update();
        body!.SetActive(false);
        foreach (var chunk in _chunks)
        {
            if (DistanceToTarget < chunk.distance)
            {
                body.SetActive(true);
                _bodyImage!.Sprite = chunk.sprite;
                break;
            }
        }
    }
}
