using Vell.Core;
using Vell.Engine;
using Vell.Gameplay;
using Vell.Utils;

namespace Vell.UI;

/// <summary>
/// Goes on to the next level, or from the last one back to the first when the levels loop; without a next level
/// the button hides. Return clicks the button while it shows, interactive or not, unless the button sits in a
/// window with a keyboard focus: there Return presses whichever button holds the focus.
/// </summary>
public sealed class GoNextLevelOnClick : ButtonListener
{
    private Level? _level;
    private bool _focusTakesReturn;

    protected override void Start()
    {
        _focusTakesReturn = GetComponentInParent<ButtonFocus>() is not null;
        _level = Scene.FindFirst<Level>();
        if (_level is null || (!ScenesSettings.Loaded.scenesLooped && _level.IsLast))
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!_focusTakesReturn && Input.GetKeyDown(Key.Return))
        {
            Button!.Clicked.Invoke();
        }
    }

    /// <summary>The level after <paramref name="level"/>: the first one after the last when the levels loop.</summary>
    public static int NextLevelNumber(Level level) => ScenesSettings.Loaded.scenesLooped && level.IsLast ? 1 : level.LevelNumber + 1;

    protected override void OnClick() => this.GetLazy<SceneLoader>().LoadLevel(NextLevelNumber(_level!));
}
