/*
 * InputState derives these by comparing frames; an Ended touch is dropped on the next one.
 */
namespace Vell.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
