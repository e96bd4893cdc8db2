namespace Vell.Engine.Tweening;

/// <summary>A tween of values of type <typeparamref name="T"/>, which can be given its start value.</summary>
public sealed class Tween<T> : Tween
{
    private TweenBinding<T> _binding;

    internal Tween(TweenManager manager, TweenBinding<T> binding, T end, float duration)
        : base(manager, binding, binding.Encode(end), duration)
    {
        _binding = binding;
    }

    /// <summary>Starts from <paramref name="start"/>, which the target takes at once, and ends at the end value as given.</summary>
    public Tween<T> From(T start)
    {
        SetFrom(_binding.Encode(start));
        return this;
    }

    /// <summary>Makes a recycled tween new, driving <paramref name="binding"/>, which it may have driven before.</summary>
    internal Tween<T> Begin(TweenBinding<T> binding, T end, float duration)
    {
        _binding = binding;
        Begin(binding, binding.Encode(end), duration);
        return this;
    }
}
