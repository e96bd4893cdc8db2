using System.Globalization;
using System.Numerics;
using Vell.Audio;
using Vell.Engine;

namespace Vell.UI;

/// <summary>
/// A volume, from 0 to 100 per cent, on a track with a knob: the arrows to the sides move it a tenth of the way,
/// and a press on the track puts the knob there and drags it while held. The change is heard at once; a drag is kept
/// when it is let go.
/// </summary>
public sealed class VolumeSlider : SettingRow, IAdjustable, IPointerDownHandler
{
    private const int Percent = 100;
    private const int Step = 10;

    [Authored] internal AudioGroup _group;
    [Authored] internal Slider? _slider;
    [Authored] internal RectTransform? _track;
    [Authored] internal RectTransform? _knob;

    /// <summary>The value's text, with "{0}" for the per cent.</summary>
    [Authored] internal string _percentText = "{0}%";

    private bool _dragging;

    protected override int Value => (int)MathF.Round(SoundSettings.VolumeOf(_group) * Percent);

    public void Adjust(int step)
    {
        var now = Value;
        var next = step > 0 ? (now / Step + 1) * Step : ((now + Step - 1) / Step - 1) * Step;
        var clamped = Math.Clamp(next, 0, Percent);
        if (clamped != now)
        {
            SoundSettings.SetVolume(_group, (float)clamped / Percent);
            PlayClick();
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_track is not null && Reach(_track.ScreenRect).Contains(eventData.Position))
        {
            _dragging = true;
            Follow(eventData.Position);
        }
    }

    protected override void Show(int value)
    {
        if (_slider is not null)
        {
            _slider.Value = (float)value / Percent;
        }

        if (_knob is not null && _track is not null)
        {
            var width = _track.SizeDelta.X;
            _knob.AnchoredPosition = new Vector2(_track.AnchoredPosition.X + (((float)value / Percent) - 0.5f) * width, _knob.AnchoredPosition.Y);
        }

        if (_valueLabel is not null)
        {
            _valueLabel.Text = string.Format(CultureInfo.InvariantCulture, _percentText, value);
        }
    }

    protected override void Update()
    {
        if (_dragging)
        {
            if (Input.PointerHeld)
            {
                Follow(Input.PointerPosition);
            }
            else
            {
                _dragging = false;
                SoundSettings.SetVolume(_group, SoundSettings.VolumeOf(_group));
                PlayClick();
            }
        }

        base.Update();
    }

    protected override void OnDisable()
    {
        if (_dragging)
        {
            _dragging = false;
            SoundSettings.SetVolume(_group, SoundSettings.VolumeOf(_group));
        }

        base.OnDisable();
    }

    /// <summary>The track with room round it, so a press on the knob's edge or just beside an end still takes it.</summary>
    private static Rect Reach(Rect track) => new(track.X - track.Height, track.Y - track.Height, track.Width + 2 * track.Height, track.Height * 3);

    /// <summary>Puts the knob under the pointer; the volume is heard there at once and kept when the drag ends.</summary>
    private void Follow(Vector2 pointer)
    {
        var track = _track!.ScreenRect;
        var share = track.Width > 0 ? Math.Clamp((pointer.X - track.X) / track.Width, 0, 1) : 0;
        SoundSettings.SetVolume(_group, MathF.Round(share * Percent) / Percent, keep: false);
    }
}
