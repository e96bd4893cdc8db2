using Vell.Core;
using Vell.Engine;
using Vell.UI.Scripts;
using Vell.Utils;

namespace Vell.UI;

/// <summary>
/// The pause overlay of a level. Escape in a running level pauses it, and the overlay opens on its menu; Escape
/// there, or the menu's resume, plays on. The menu opens further pages under the same veil (the level select, the
/// settings, which the level select opens too, and the settings' own questions): each page's way back, and Escape,
/// turn back to the page it was opened from, with the keyboard's focus on the button that opened it. Before the level runs Escape does nothing (it is the one key that does
/// not start a level), and once the level is decided it is the result windows'.
/// </summary>
public sealed class PauseWindow : GameStateMachineUser, IWindow
{
    [Authored] internal SceneObject? _body;
    [Authored] internal SceneObject? _menu;
    [Authored] internal SceneObject? _levelSelect;
    [Authored] internal SceneObject? _settings;
    [Authored] internal SceneObject? _shop;

    /// <summary>The pages opened over the menu, the one showing last, each with the button that had the focus when it opened.</summary>
    private readonly List<(SceneObject Page, VButton? Opener)> _opened = new();

    public void Show()
    {
        CloseAllPages();
        this.Activate(_menu);
        this.Activate(_body, canBeNull: false);
    }

    public void Hide()
    {
        CloseAllPages();
        this.Deactivate(_body, canBeNull: false);
    }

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

    public void ShowLevelSelect() => Open(_levelSelect);

    public void ShowSettings() => Open(_settings);

    public void ShowShop() => Open(_shop);

    /// <summary>Shows <paramref name="page"/> in place of the page showing now, which <see cref="Back"/> turns back to.</summary>
    public void Open(SceneObject? page)
    {
        if (page is null || _opened.Exists(opened => opened.Page == page))
        {
            return;
        }

        var showing = Showing;
        _opened.Add((page, showing?.GetComponent<ButtonFocus>()?.Focused));
        this.Deactivate(showing);
        this.Activate(page);
    }

    /// <summary>Turns from the page showing to the one it was opened from; on the menu, nothing.</summary>
    public void Back()
    {
        if (_opened.Count == 0)
        {
            return;
        }

        var (page, opener) = _opened[^1];
        _opened.RemoveAt(_opened.Count - 1);
        this.Deactivate(page);
        this.Activate(Showing);
        if (opener is not null)
        {
            Showing?.GetComponent<ButtonFocus>()?.StartOn(opener);
        }
    }

    private SceneObject? Showing => _opened.Count > 0 ? _opened[^1].Page : _menu;

    private void CloseAllPages()
    {
        foreach (var (page, _) in _opened)
        {
            this.Deactivate(page);
        }

        _opened.Clear();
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

        if (_opened.Count > 0)
        {
            Back();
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
