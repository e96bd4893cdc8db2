namespace Vell.Engine;

/// <summary>Why a replay gives no more frames.</summary>
public enum ReplayStop
{
    /// <summary>It has frames still to give.</summary>
    None,

    /// <summary>It reached the end its run was recorded with.</summary>
    Ended,

    /// <summary>The file ends before the end of the run it holds, as a file does when the game was killed or the file was copied in part.</summary>
    CutShort,

    /// <summary>A record fails its check or holds what no recording writes.</summary>
    Damaged,
}
