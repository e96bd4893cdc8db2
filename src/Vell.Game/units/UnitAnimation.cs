using System.Numerics;
using Vell.Core;
using Vell.Engine;

namespace Vell;

/// <summary>
/// Drives a unit's animator from its movement: running and digging, with the pickaxe in hand only while the
/// unit really digs fresh ground; on a won level it turns to the camera and dances. A unit still without a
/// movement stands as its animator leaves it.
/// </summary>
public sealed class UnitAnimation : GameStateMachineUser
{
    public const string IsRunningParameter = "isRunning";
    public const string CanDigParameter = "canDig";

    [Authored] internal UnitMovement? _movement;
    [Authored] internal SceneObject? _pickaxeTemplate;
    [Authored] internal SceneObject? _pickaxe;
    [Authored] internal string _pickaxePlacementName = "";
    [Authored] internal bool _alwaysDig;
    [Authored] internal AnimatorController? _danceAnimator;
    [Authored] internal Vector3 _danceSwift;
    [Authored] internal Vector3 _danceTwist;

    private Animator? _animator;

    /// <summary>
    /// Puts a pickaxe into the model: a clone of the pickaxe template under every part named as the placement that
    /// holds nothing yet, the last one kept as the pickaxe. Content calls it while it builds a unit's template; in
    /// play the pickaxe is already part of the unit.
    /// </summary>
    internal void PlacePickaxe()
    {
        if (_pickaxeTemplate is null)
        {
            return;
        }

        foreach (var part in GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (part.SceneObject.Name == _pickaxePlacementName && part.ChildCount == 0)
            {
                _pickaxe = Instantiate(_pickaxeTemplate, part);
            }
        }
    }

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (_movement is not { } movement)
        {
            return;
        }

        var running = movement.IsRunning && movement.CanMove;
        var digging = running && !movement.isTouchingBean;
        var showDigging = digging || _alwaysDig;
        _animator?.SetBool(IsRunningParameter, running);
        _animator?.SetBool(CanDigParameter, showDigging);
        _pickaxe?.SetActive(showDigging);
    }

    protected override void OnGameWin()
    {
        if (_animator is not null)
        {
            _animator.Controller = _danceAnimator;
        }

        FaceMainCamera();
        Transform.LocalPosition += _danceSwift;
        Transform.LocalEulerAngles += _danceTwist;
    }

    /// <summary>Turns about the local vertical axis only: the tilt the unit had stays.</summary>
    private void FaceMainCamera()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var tilt = Transform.LocalEulerAngles;
        Transform.LookAt(camera.Transform.Position);
        Transform.LocalEulerAngles = new Vector3(tilt.X, Transform.LocalEulerAngles.Y, tilt.Z);
    }
}
