namespace Vell.Engine;

/// <summary>Whether a key stands in for the pointer this frame: not at all, as a held press, or letting its press go.</summary>
internal enum StandIn
{
    None,
    Press,
    Release,
}
