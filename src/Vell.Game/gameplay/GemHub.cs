using System.Numerics;
using Vell.Core;
using Vell.Engine;
using Vell.Gameplay;
using Vell.Utils;

namespace Vell;

/// <summary>
/// The level's scorekeeper: it hears every gem that lay in the scene when it was enabled, puts each picked gem in
/// the picking unit's bag, counts the picks of the player's side and of all enemies together, and decides the level
/// when a side's count equals the gem goal. Once the level is decided it counts nothing more, so every count on the
/// screen stays as it was at the decision, none past the goal, also when two units pick in one step. It also finds
/// the nearest gem still lying in the field.
/// </summary>
public sealed class GemHub : GameStateMachineUser, ILazy
{
    /// <summary>What the nearest-gem distance is when the hub knows no gems at all.</summary>
    public const float NoGemsDistance = 10000f;

    private Level? _level;

    /// <summary>After every counted pick, whichever side.</summary>
    public event Action? CollectedGemsCountChanged;

    public event Action<int>? PlayerCollectedGemsCountChanged;

    public event Action? PlayerCollectedGemsCountIncreased;

    public event Action<int>? EnemyCollectedGemsCountChanged;

    public event Action? EnemyCollectedGemsCountIncreased;

    public int PlayerCollectedGemsCount { get; private set; }

    /// <summary>All enemies' picks together; each enemy's own number is its bag's count.</summary>
    public int EnemyCollectedGemsCount { get; private set; }

    public int TotalCollectedGemCount { get; private set; }

    /// <summary>The unit whose pick the count events now being raised are about; none before the first pick.</summary>
    public Unit? LastPicker { get; private set; }

    /// <summary>The gems lying in the scene when the hub was enabled; gems made later are never counted.</summary>
    public Gem[]? Gems { get; private set; }

    public int ExistingGemsCount => Gems?.Length ?? 0;

    /// <summary>Falls below zero once thrown gems have been picked again: each pick counts.</summary>
    public int GemsLeftCount => ExistingGemsCount - TotalCollectedGemCount;

    /// <summary>The distance to the nearest lying gem; the largest float when none lies, <see cref="NoGemsDistance"/> when there are no gems.</summary>
    public float DistanceToNearestGem(Vector3 from)
    {
        if (Gems.IsNullOrEmpty())
        {
            return NoGemsDistance;
        }

        FindNearestGem(from, out var distance);
        return distance;
    }

    /// <summary>The nearest lying gem, the earliest of those at one distance; none when no gem lies.</summary>
    public Transform? GetNearestGem(Vector3 from) => Gems.IsNullOrEmpty() ? null : FindNearestGem(from, out _);

    protected override void OnEnable()
    {
        _level = Scene.FindFirst<Level>();
        Gems = Scene.FindAll<Gem>().ToArray();
        Gems.ForEach(gem => gem.Picked += OnNewGemPick);
    }

    protected override void OnDisable() => Gems?.ForEach(gem => gem.Picked -= OnNewGemPick);

    private Transform? FindNearestGem(Vector3 from, out float distance) =>
        TransformSugar.Nearest(Gems!, from, static gem => !gem.WasPicked, out distance);

    /// <summary>A level is decided by a side at the goal, or by a result pushed some other way, such as the player's death.</summary>
    private bool IsDecided =>
        StateMachine.WasAny<WinState, LoseState>()
        || (_level is not null && (PlayerCollectedGemsCount >= _level.gemsGoal || EnemyCollectedGemsCount >= _level.gemsGoal));

    private void OnNewGemPick(Gem newGem, Unit gemOwner)
    {
        if (newGem.WasPicked || IsDecided)
        {
            return;
        }

        LastPicker = gemOwner;
        var bag = gemOwner.GetComponentInParent<GemBag>();
        bag?.Push(newGem);
        if (gemOwner is Enemy)
        {
            EnemyCollectedGemsCount++;
            EnemyCollectedGemsCountChanged?.Invoke(EnemyCollectedGemsCount);
            EnemyCollectedGemsCountIncreased?.Invoke();
        }
        else
        {
            PlayerCollectedGemsCount++;
            PlayerCollectedGemsCountChanged?.Invoke(PlayerCollectedGemsCount);
            PlayerCollectedGemsCountIncreased?.Invoke();
        }

        TotalCollectedGemCount++;
        CollectedGemsCountChanged?.Invoke();
        Decide(bag);
    }

    /// <summary>
    /// A side whose count equals the goal decides the level, the player's side first: the bag's camera shows the
    /// deciding unit, and the result is reported when the machine took the state.
    /// </summary>
    private void Decide(GemBag? bag)
    {
        if (_level is null)
        {
            return;
        }

        var goal = _level.gemsGoal;
        if (PlayerCollectedGemsCount == goal)
        {
            Conclude<WinState>(bag, won: true);
        }
        else if (EnemyCollectedGemsCount == goal)
        {
            Conclude<LoseState>(bag, won: false);
        }
    }

    private void Conclude<TState>(GemBag? bag, bool won)
        where TState : GameState, new()
    {
        var before = StateMachine.Count<TState>();
        StateMachine.Push(new TState());
        var accepted = StateMachine.Count<TState>() > before;
        bag?.FocusCamera();
        if (accepted)
        {
            LevelEvents.SendLevelFinished(won);
        }
    }
}
