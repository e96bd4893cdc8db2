using System.Numerics;

namespace Vell.Engine.Tweening;

/// <summary>A binding whose values are of type <typeparamref name="T"/>.</summary>
internal abstract class TweenBinding<T> : TweenBinding
{
    public abstract Vector4 Encode(T value);
}
