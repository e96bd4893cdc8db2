namespace Vell.UI.Scripts;

/// <summary>A panel of the level's screens that can be shown and hidden.</summary>
public interface IWindow
{
    void Show();

    void Hide();
}
