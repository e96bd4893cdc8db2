namespace Vell.Engine;

/// <summary>A value between a minimum and a maximum, shown by how far its fill image is filled.</summary>
public sealed class Slider : Component
{
    [Authored] public UiImage? Fill;

    [Authored] private float _minValue;
    [Authored] private float _maxValue = 1;
    [Authored] private float _value;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Apply(_value);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Apply(_value);
        }
    }

    /// <summary>Kept between the minimum and the maximum: a value beyond them is set to the nearer one.</summary>
    public float Value
    {
        get => _value;
        set => Apply(value);
    }

    /// <summary>The value's place between the minimum (0) and the maximum (1); 0 when the two are equal.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0 : (_value - _minValue) / (_maxValue - _minValue);
        set => Apply(_minValue + (_maxValue - _minValue) * value);
    }

    private void Apply(float value)
    {
        var low = Math.Min(_minValue, _maxValue);
        var high = Math.Max(_minValue, _maxValue);
        _value = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        if (Fill.Exists())
        {
            Fill.FillAmount = NormalizedValue;
        }
    }
}
