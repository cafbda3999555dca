
/*
 * Names a banner's position; an unset value is NONE.
 */
namespace Seekscape.Game.Services;

public enum BannerPos
{
    NONE = 0,
    TOP = 1,
    BOTTOM = 2,
}
