
namespace Seekscape.Game.Services;

/// <summary>
/// The outcome of an ad request. Callers receive only Success, Fail, NotInternet, NotAvailable and
/// NotTimeToShow; Load, Show, Click and Close appear only in status records.
/// </summary>
public enum AdEvent
{
    Fail = -1,
    Load = 0,
    Offer = 1,
    Show = 2,
    Success = 3,
    Click = 4,
    Close = 5,
    Cancel = 6,
    NotInternet = 7,
    NotAvailable = 8,
    NotTimeToShow = 9,
}
