namespace Vell.Engine;

/// <summary>An image on the UI: a sprite, or a plain rectangle without one, tinted by its colour and filled from the left or round its middle.</summary>
public sealed class UiImage : Graphic
{
    [Authored] public Sprite? Sprite;

    /// <summary>How much of the image shows, as <see cref="FillMethod"/> says: 1 is all of it, 0 none.</summary>
    [Authored] public float FillAmount = 1;

    [Authored] public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>The corner radius in canvas units that a <see cref="RoundedCorners"/> on the object gives it, else 0.</summary>
    public float CornerRadius => GetComponent<RoundedCorners>()?.Radius ?? 0;
}
