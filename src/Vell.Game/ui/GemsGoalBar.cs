using System.Globalization;
using Vell.Engine;
using Vell.Gameplay;
using Vell.Utils;

namespace Vell;

/// <summary>Shows the level's gem goal after its pre-text; it writes the same text again on every pick.</summary>
public sealed class GemsGoalBar : Behaviour
{
    [Authored] internal TextLabel? _label;
    [Authored] internal string _preText = string.Empty;

    private GemHub? _gemHub;
    private Level? _level;

    protected override void OnEnable()
    {
        _gemHub = this.GetLazy<GemHub>();
        _level = Scene.FindFirst<Level>();
        _gemHub.CollectedGemsCountChanged += Redraw;
        Redraw();
    }

    protected override void OnDisable()
    {
        if (_gemHub is not null)
        {
            _gemHub.CollectedGemsCountChanged -= Redraw;
        }
    }

    private void Redraw() => _label!.Text = string.Format(CultureInfo.InvariantCulture, "{0}{1}", _preText, _level!.gemsGoal);
}
