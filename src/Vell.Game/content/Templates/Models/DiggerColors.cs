using Vell.Engine;

namespace Vell.Content.Templates.Models;

/// <summary>The colours that tell one digger from another: its overalls and its hard hat.</summary>
public readonly record struct DiggerColors(Color Suit, Color Helmet)
{
    /// <summary>The player: blue overalls under the one yellow hard hat of the field.</summary>
    public static DiggerColors Player { get; } = new(new Color(0.2f, 0.55f, 1f), new Color(1f, 0.82f, 0.16f));

    /// <summary>The rivals, each in a colour of its own from hat to boots' laces.</summary>
    public static IReadOnlyList<DiggerColors> Enemies { get; } =
    [
        new(new Color(0.92f, 0.28f, 0.3f), new Color(1f, 0.5f, 0.46f)),
        new(new Color(0.3f, 0.76f, 0.36f), new Color(0.58f, 0.92f, 0.46f)),
        new(new Color(0.6f, 0.38f, 0.9f), new Color(0.8f, 0.62f, 1f)),
        new(new Color(1f, 0.52f, 0.18f), new Color(1f, 0.7f, 0.36f)),
        new(new Color(0.95f, 0.42f, 0.7f), new Color(1f, 0.66f, 0.84f)),
    ];
}
