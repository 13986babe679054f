/*
 * Names a panel's four stages; an unset PanelState field reads Closed.
 */
namespace Tarnwick.UI;

public enum PanelState
{
    Closed = 0,
    Opening = 1,
    Opened = 2,
    Closing = 3,
}
