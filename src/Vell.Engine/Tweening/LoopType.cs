namespace Vell.Engine.Tweening;

/// <summary>What a tween does at the end of each loop but the last.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,

    /// <summary>Play backwards to the start value, then forwards again: one there-and-back is two loops.</summary>
    Yoyo,

    /// <summary>Go on from where the loop ended, adding the same change again.</summary>
    Incremental,
}
