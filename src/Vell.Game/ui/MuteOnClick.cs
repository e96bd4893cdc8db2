using Vell.Audio;
using Vell.Engine;

namespace Vell.UI;

/// <summary>
/// The sound switch: a click mutes the game or brings its sound back, and the button shows which it is now, after
/// the mute key as well as after a click.
/// </summary>
public sealed class MuteOnClick : ButtonListener
{
    [Authored] internal TextLabel? _caption;
    [Authored] internal UiImage? _icon;
    [Authored] internal string _soundOnText = string.Empty;
    [Authored] internal string _soundOffText = string.Empty;
    [Authored] internal Sprite? _soundOnIcon;
    [Authored] internal Sprite? _soundOffIcon;

    protected override void OnClick() => SoundSettings.ToggleMute();

    protected override void Update()
    {
        var muted = SoundSettings.Muted;
        if (_caption is not null)
        {
            _caption.Text = muted ? _soundOffText : _soundOnText;
        }

        if (_icon is not null)
        {
            _icon.Sprite = muted ? _soundOffIcon : _soundOnIcon;
        }
    }
}
