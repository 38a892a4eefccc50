/*
 * Names ad outcomes; LogManager.UpdateLogAds sends the member's name, not its number.
 */
namespace VelNet;

public enum AdsStatus
{
    Open = 0,
    Fail = 1,
    Success = 2,
}
