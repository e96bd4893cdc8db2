using Vell.Audio;
using Vell.Engine;

namespace Vell.UI;

/// <summary>
/// The sound switch: a click mutes the game or brings its sound back, and the button's icon shows which it is now,
/// after the mute key as well as after a click.
/// </summary>
public sealed class MuteOnClick : ButtonListener
{
    [Authored] internal UiImage? _icon;
    [Authored] internal Sprite? _soundOnIcon;
    [Authored] internal Sprite? _soundOffIcon;

    protected override void OnClick() => SoundSettings.ToggleMute();

    protected override void Update()
    {
        if (_icon is not null)
        {
            _icon.Sprite = SoundSettings.Muted ? _soundOffIcon : _soundOnIcon;
        }
    }
}
