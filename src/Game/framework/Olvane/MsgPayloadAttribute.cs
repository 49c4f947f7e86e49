namespace Olvane;

/// <summary>
/// Marks a payload type with the message kinds that carry it. A kind is named by at most one payload type; a kind
/// named by none carries no data. The bus refuses a send or a listener whose payload type differs.
/// </summary>
[AttributeUsage(AttributeTargets.Struct | AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class MsgPayloadAttribute<T> : Attribute where T : struct, Enum
{
    public MsgPayloadAttribute(params T[] kinds) => Kinds = kinds;

    public IReadOnlyList<T> Kinds { get; }
}
