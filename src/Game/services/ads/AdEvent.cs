/*
 * Numbers two reward-video events explicitly, so reordering them changes no value.
 */
namespace GDT;

public enum AdEvent
{
    RewardVideoClose = 0,
    RewardVideoExposured = 1,
}
