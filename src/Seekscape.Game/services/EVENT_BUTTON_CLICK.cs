
namespace Seekscape.Game.Services;

/// <summary>Button events; each value's name is the event name.</summary>
public enum EVENT_BUTTON_CLICK
{
    open_piggy_bank = 0,
}
