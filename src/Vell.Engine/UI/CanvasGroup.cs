namespace Vell.Engine;

/// <summary>
/// Shows everything under its object at one alpha, as a single picture: a window fading in fades with its panel,
/// buttons and texts together, and where they overlap nothing behind them shows through.
/// </summary>
public sealed class CanvasGroup : Component
{
    [Authored] public float Alpha = 1;
}
