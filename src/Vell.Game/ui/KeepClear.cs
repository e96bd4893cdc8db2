using Vell.Core;
using Vell.Engine;
using Vell.Utils;

namespace Vell.UI;

/// <summary>
/// Marks a piece of the HUD that notes, cards and the rivals' markers stay off: the scores, the rival list, the
/// stick, the arrows round the digger. Its place is where its graphics show now, all of them together; a piece that
/// shows nothing keeps nothing clear. The stick can be marked to count only while the level runs, when it steers.
/// Where nothing can stand clear of everything, what weighs less is covered first; what weighs nothing only the
/// markers keep off, and notes and cards may pass over it.
/// </summary>
public sealed class KeepClear : Behaviour
{
    [Authored] internal bool _onlyWhileRunning;

    /// <summary>How much covering a pixel of it counts against a place, beside a pixel of a plain piece of the HUD.</summary>
    [Authored] internal float _weight = 1;

    public float Weight => _weight;

    private readonly List<Graphic> _graphics = new();
    private GameStateMachine? _machine;

    /// <summary>The screen rect, in pixels, that its showing graphics cover; false when it covers none now.</summary>
    public bool TryGetRect(out Rect rect)
    {
        rect = default;
        if (!IsActiveAndEnabled || (_onlyWhileRunning && _machine?.Last is not RunningState))
        {
            return false;
        }

        var found = false;
        foreach (var graphic in _graphics)
        {
            if (!graphic.IsActiveAndEnabled || graphic.Color.A <= 0 || graphic.RectTransform is not { } graphicRect)
            {
                continue;
            }

            var shown = graphicRect.ScreenRect;
            rect = found ? rect.Union(shown) : shown;
            found = true;
        }

        return found;
    }

    /// <summary>Its graphics are taken once, when the piece first runs: the HUD's pieces are whole by then.</summary>
    protected override void Start()
    {
        _machine = this.GetLazy<GameStateMachine>();
        _graphics.AddRange(GetComponentsInChildren<Graphic>(includeInactive: true));
    }
}
