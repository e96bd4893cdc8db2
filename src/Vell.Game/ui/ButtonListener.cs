using Vell.Engine;

namespace Vell.UI;

/// <summary>Gives the button on its object one job on click; it listens exactly while it is enabled.</summary>
public abstract class ButtonListener : Behaviour
{
    protected VButton? Button { get; private set; }

    protected abstract void OnClick();

    protected override void OnEnable()
    {
        Button = GetComponent<VButton>();
        Button!.Clicked.AddListener(OnClick);
    }

    protected override void OnDisable() => Button?.Clicked.RemoveListener(OnClick);
}
