/*
 * Gives two ad kinds fixed, non-consecutive numbers, independent of their order.
 */
namespace GDT;

public enum AdType
{
    Reward = 0,
    NativeUnified = 5,
}
