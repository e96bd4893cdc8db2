namespace Vell.Engine;

/// <summary>
/// Keeps something worked out from a transform's world pose (a box, a filed trigger, a placed body) and hears when
/// that pose may have changed, so that it never has to look at a transform that lies still.
/// </summary>
internal interface IPoseWatcher
{
    /// <summary>The watched transform's world pose may have changed: by its own move, a parent's, or a new parent.</summary>
    void PoseMoved();
}
