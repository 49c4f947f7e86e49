/// <summary>
/// A whole number of a record part that is not a count or balance (a price, a set of flags): the negative repair
/// leaves it as stored.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotACountAttribute : Attribute
{
}
