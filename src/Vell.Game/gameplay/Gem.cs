using System.Collections;
using System.Globalization;
using System.Numerics;
using Vell;
using Vell.Engine;
using Vell.Engine.Tweening;
using Vell.Gameplay;
using Vell.Utils;

/// <summary>
/// The collectable of the game. Any unit that touches a lying gem picks it: the gem announces the pick, then flies
/// on screen to the picking side's score label while it shrinks to nothing, and stays there, invisible, following
/// the label. Q throws every flying gem back into the field from the player's position, where it can be picked again.
/// Once it has shrunk to nothing, its colliders are switched off until it is thrown: an unseen speck should not draw
/// rivals looking for gems, and every picked gem of a side, gathered at one label, would otherwise be moved through
/// the physics world on every step, each overlapping all the others.
/// </summary>
public sealed class Gem : Interactor
{
    public const string GemPickerFoundMessage = "Gem picker found!";

    public const string ThrowMessage = "Throw gem with force: ";

    /// <summary>How long a thrown gem can't be picked, so it leaves the player's reach first.</summary>
    public const float PickableAgainAfter = 0.7f;

    [Authored] internal SceneObject? _shineEffect;
    [Authored] internal SceneObject? _disappearEffect;
    [Authored] internal float _gemMoveToUIDuration;
    [Authored] internal float _moveToUISpeed;
    [Authored] internal float _gemScaleToUI;
    [Authored] internal Ease _ease;
    [Authored] internal float _throwSpeed;

    private RigidBody? _physicsBody;
    private List<Collider> _colliders = [];
    private Transform? _player;
    private Vector3 _originalScale;
    private Transform? _uiTransform;
    private bool _isMovingToUI;
    private Unit? _owner;

    /// <summary>Raised on every pick, before <see cref="WasPicked"/> is set: the gem hub tells a fresh pick by that.</summary>
    public event Action<Gem, Unit>? Picked;

    /// <summary>Raised at the end of every throw, with the gem's last owner.</summary>
    public event Action<Gem, Unit?>? Thrown;

    /// <summary>True from a pick until <see cref="PickableAgainAfter"/> seconds after the next throw.</summary>
    public bool WasPicked { get; private set; }

    public void Throw() => StartSequence(ThrowCycle());

    public IEnumerator ThrowCycle()
    {
        _isMovingToUI = false;
        if (_player is not null)
        {
            Transform.Position = _player.Position;
        }

        Transform.LocalScale = _originalScale;
        SetCollidersEnabled(true);
        _physicsBody!.IsKinematic = false;
        yield return Wait.PhysicsStep;

        var force = DrawThrowForce();
        Log.Info(ThrowMessage + force.Length().ToString(CultureInfo.InvariantCulture));
        _physicsBody.AddForce(force, ForceMode.Impulse);
        _physicsBody.AddTorque(force, ForceMode.Impulse);
        this.Invoke(() => WasPicked = false, PickableAgainAfter);
        Thrown?.Invoke(this, _owner);
    }

    protected override void Start()
    {
        _physicsBody = GetComponent<RigidBody>();
        _physicsBody!.IsKinematic = true;
        _colliders = GetComponentsInChildren<Collider>(includeInactive: true);
        _player = Scene.FindFirst<Player>()?.Transform;
        _originalScale = Transform.LocalScale;
    }

    protected override bool CanInteract(SceneObject other)
    {
        if (other.Is<GemPicker>())
        {
            Log.Info(GemPickerFoundMessage);
        }

        return other.Is<Unit>();
    }

    protected override void OnEnter(SceneObject other)
    {
        if (!WasPicked)
        {
            OnPick(other);
        }
    }

    /// <summary>Whatever the contact mode: a unit still inside a thrown gem picks it as soon as it is pickable again.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (CanInteract(other.SceneObject) && !WasPicked)
        {
            OnPick(other.SceneObject);
        }
    }

    protected override void Update()
    {
        if (_uiTransform is null || Camera.Main is not { } camera)
        {
            return;
        }

        // The target follows the camera, so it is worked out every frame, also once the gem is out of sight.
        var target = HudFlight.Target(camera, _uiTransform);
        if (!_isMovingToUI)
        {
            return;
        }

        Transform.Position = HudFlight.Step(Transform.Position, target, _moveToUISpeed * Time.DeltaTime);
        if (Input.GetKeyDown(Key.Q))
        {
            Throw();
        }
    }

    private void OnPick(SceneObject other)
    {
        _owner = other.GetComponent<Unit>()!;
        Picked?.Invoke(this, _owner);
        WasPicked = true;
        _physicsBody!.IsKinematic = true;
        MoveToUI();
    }

    private void SetCollidersEnabled(bool enabled)
    {
        foreach (var collider in _colliders)
        {
            collider.Enabled = enabled;
        }
    }

    private void MoveToUI()
    {
        _isMovingToUI = true;
        _uiTransform = Scene.FindFirst<ScoreBar>()!.GetUITransformOfUnit(_owner);
        this.Activate(_shineEffect, canBeNull: true);
        Tweens.Scale(Transform, _gemScaleToUI, _gemMoveToUIDuration)
            .SetEase(_ease)
            .OnComplete(() =>
            {
                this.Activate(_disappearEffect, canBeNull: true);
                Transform.LocalScale = Vector3.Zero;

                // A gem thrown before it had shrunk keeps its colliders, as it is back in the field.
                if (_isMovingToUI)
                {
                    SetCollidersEnabled(false);
                }
            });
    }

    /// <summary>Up, and to a random side on each flat axis: at least two thirds of the throw speed on each.</summary>
    private Vector3 DrawThrowForce()
    {
        var most = _throwSpeed;
        var least = most / 1.5f;
        var x = VMath.Random(least, most) * VMath.RandomSign();
        var y = VMath.Random(2.2f * least, 2.2f * most);
        var z = VMath.Random(least, most) * VMath.RandomSign();
        return new Vector3(x, y, z);
    }
}
