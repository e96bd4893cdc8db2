using Vell.Engine;

namespace Vell.Gameplay;

/// <summary>Shows a health on the slider of its own object, its fill coloured by how full it is.</summary>
public sealed class HealthBar : Behaviour
{
    [Authored] internal Health? targetHealth;
    [Authored] internal Gradient? gradient;
    [Authored] internal UiImage? fill;

    private Slider? _slider;

    protected override void OnEnable()
    {
        _slider = GetComponent<Slider>();
        if (targetHealth is not null)
        {
            targetHealth.PointsChanged += UpdateSlider;
        }
    }

    protected override void Start() => InitSlider();

    protected override void OnDisable()
    {
        if (targetHealth is not null)
        {
            targetHealth.PointsChanged -= UpdateSlider;
        }
    }

    private void InitSlider()
    {
        if (_slider is null || targetHealth is null)
        {
            return;
        }

        _slider.MaxValue = targetHealth.MaxPoints;
        _slider.Value = targetHealth.MaxPoints;
        Paint(1);
    }

    private void UpdateSlider()
    {
        if (_slider is null || targetHealth is null)
        {
            return;
        }

        // The maximum first: the slider clamps its value, so a refill above the old maximum would show short.
        _slider.MaxValue = targetHealth.MaxPoints;
        _slider.Value = targetHealth.CurrentPoints;
        Paint(_slider.NormalizedValue);
    }

    private void Paint(float filled)
    {
        if (fill is not null && gradient is not null)
        {
            fill.Color = gradient.Evaluate(filled);
        }
    }
}
