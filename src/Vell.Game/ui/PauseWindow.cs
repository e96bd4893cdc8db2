using Vell.Core;
using Vell.Engine;
using Vell.UI.Scripts;
using Vell.Utils;

namespace Vell.UI;

/// <summary>
/// The pause overlay of a level. Escape in a running level pauses it, and the overlay opens on its menu; Escape
/// there, or the menu's resume, plays on. The menu can turn to the level select, from which Escape turns back.
/// Before the level runs Escape does nothing (it is the one key that does not start a level), and once the level is
/// decided it is the result windows'.
/// </summary>
public sealed class PauseWindow : GameStateMachineUser, IWindow
{
    [Authored] internal SceneObject? _body;
    [Authored] internal SceneObject? _menu;
    [Authored] internal SceneObject? _levelSelect;

    public void Show()
    {
        this.Deactivate(_levelSelect);
        this.Activate(_menu);
        this.Activate(_body, canBeNull: false);
    }

    public void Hide() => this.Deactivate(_body, canBeNull: false);

    /// <summary>Pauses a running level; the overlay opens with the pause.</summary>
    public void Pause()
    {
        if (StateMachine.Last is RunningState)
        {
            StateMachine.Push(new PauseState());
        }
    }

    /// <summary>Plays a paused level on; the overlay closes as it runs.</summary>
    public void Resume()
    {
        if (StateMachine.Last is PauseState)
        {
            StateMachine.Push(new RunningState());
        }
    }

    public void ShowLevelSelect()
    {
        this.Deactivate(_menu);
        this.Activate(_levelSelect);
    }

    public void ShowMenu()
    {
        this.Deactivate(_levelSelect);
        this.Activate(_menu);
    }

    protected override void OnEnable() => Hide();

    protected override void OnGamePause() => Show();

    protected override void OnGameRun() => Hide();

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        if (_levelSelect is { ActiveInHierarchy: true })
        {
            ShowMenu();
        }
        else if (StateMachine.Last is PauseState)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }
}
