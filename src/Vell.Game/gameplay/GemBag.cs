using Vell.Core;
using Vell.Engine;
using Vell.Utils;

namespace Vell;

/// <summary>The gems one unit has picked, in the order it picked them, and their count.</summary>
public sealed class GemBag : GameStateMachineUser
{
    /// <summary>Focuses the view on this unit when switched on; the unit's own camera rig, if it has one.</summary>
    [Authored] internal SceneObject? _camera;

    /// <summary>Every gem pushed, in push order; a gem picked again after a throw is in it once more.</summary>
    private readonly List<Gem> _pickedGems = new();
    private int _pickedGemsCount;

    public event Action? PickedGemsCountChanged;

    public int PickedGemsCount
    {
        get => _pickedGemsCount;
        set
        {
            _pickedGemsCount = value;
            PickedGemsCountChanged?.Invoke();
        }
    }

    public void Push(Gem newGem)
    {
        _pickedGems.Add(newGem);
        PickedGemsCount = _pickedGemsCount + 1;
    }

    public void FocusCamera() => this.Activate(_camera, canBeNull: true);
}
