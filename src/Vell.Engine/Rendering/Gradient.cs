namespace Vell.Engine;

/// <summary>Colours along 0 to 1, blended linearly between keys; before the first key and after the last the end colours hold.</summary>
public sealed class Gradient
{
    private readonly (float Time, Color Color)[] _keys;

    public Gradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one colour key.", nameof(keys));
        }

        _keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public Color Evaluate(float time)
    {
        if (!(time > _keys[0].Time))
        {
            return _keys[0].Color;
        }

        for (var i = 1; i < _keys.Length; i++)
        {
            var (to, toColor) = _keys[i];
            if (time <= to)
            {
                var (from, fromColor) = _keys[i - 1];
                return Color.Lerp(fromColor, toColor, to > from ? (time - from) / (to - from) : 1);
            }
        }

        return _keys[^1].Color;
    }
}
