/*
 * Tells a contact's beginning, continuation and end apart.
 */
namespace Vell.Engine;

internal enum ContactEvent
{
    Enter,
    Stay,
    Exit,
}
