/*
 * Names the screen edge for a banner; AdController passes Bottom.
 */
namespace Game.Services;

public enum AdBannerPosition
{
    Bottom = 0,
    Top = 1,
}
