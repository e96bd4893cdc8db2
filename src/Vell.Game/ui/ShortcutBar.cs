using Vell.Engine;
using Vell.Utils;

namespace Vell;

/// <summary>Listens to the player's count and does nothing with it; its button and flag are read by nothing.</summary>
public sealed class ShortcutBar : Behaviour
{
    [Authored] internal SceneObject? _goNextLevelButton;
    [Authored] internal bool _goNextButtonEnabled;

    private GemHub? _gemHub;

    protected override void OnEnable()
    {
        _gemHub = this.GetLazy<GemHub>();
        _gemHub.PlayerCollectedGemsCountChanged += CheckForSkip;
    }

    protected override void OnDisable()
    {
        if (_gemHub is not null)
        {
            _gemHub.PlayerCollectedGemsCountChanged -= CheckForSkip;
        }
    }

    private void CheckForSkip(int playerCollectedCount)
    {
    }
}
