using Vell.Engine;

namespace Vell.UI;

/// <summary>A row of star images that shows a rating: the stars earned lit, the rest as empty slots.</summary>
public sealed class StarRow : Behaviour
{
    [Authored] internal UiImage[] _stars = [];
    [Authored] internal Sprite? _earned;
    [Authored] internal Sprite? _missed;

    public void Show(int earned)
    {
        for (var i = 0; i < _stars.Length; i++)
        {
            _stars[i].Sprite = i < earned ? _earned : _missed;
        }
    }
}
