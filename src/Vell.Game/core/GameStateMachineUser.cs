using Vell.Engine;
using Vell.Utils;

namespace Vell.Core;

/// <summary>The base of every component that reacts to the level's course: five hooks, one per game state.</summary>
public abstract class GameStateMachineUser : Behaviour
{
    private GameStateMachine? _gameStateMachine;

    /// <summary>The scene's machine; reading it binds the hooks once per machine, to a new one if the old was destroyed.</summary>
    protected GameStateMachine StateMachine
    {
        get
        {
            BindIfNeeded();
            return _gameStateMachine;
        }
    }

    protected override void Awake() => BindIfNeeded();

    protected virtual void OnGameRun()
    {
    }

    protected virtual void OnGamePause()
    {
    }

    protected virtual void OnGameWin()
    {
    }

    protected virtual void OnGameLose()
    {
    }

    protected virtual void OnPostgame()
    {
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_gameStateMachine))]
    private void BindIfNeeded()
    {
        if (_gameStateMachine.Exists())
        {
            return;
        }

        _gameStateMachine = this.GetLazy<GameStateMachine>();
        BindCallbacks();
    }

    private void BindCallbacks()
    {
        _gameStateMachine!.On<RunningState>(OnGameRun);
        _gameStateMachine.On<PauseState>(OnGamePause);
        _gameStateMachine.On<WinState>(OnGameWin);
        _gameStateMachine.On<LoseState>(OnGameLose);
        _gameStateMachine.On<PostgameState>(OnPostgame);
    }
}
