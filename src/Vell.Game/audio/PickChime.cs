using Vell.Engine;

namespace Vell.Audio;

/// <summary>A unit's own chime, played each time a gem goes into its bag: the player's bright, a rival's lower and softer.</summary>
public sealed class PickChime : Behaviour
{
    [Authored] internal GemBag? _bag;
    [Authored] internal AudioSource? _chime;

    protected override void OnEnable()
    {
        if (_bag is not null)
        {
            _bag.PickedGemsCountChanged += Chime;
        }
    }

    protected override void OnDisable()
    {
        if (_bag is not null)
        {
            _bag.PickedGemsCountChanged -= Chime;
        }
    }

    private void Chime() => _chime?.Play();
}
