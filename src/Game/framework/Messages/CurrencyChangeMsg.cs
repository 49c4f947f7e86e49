using System.Numerics;
using Olvane;

/// <summary>
/// Gold or diamonds changed. <see cref="FlyFrom"/> is where gained coins fly from (a world point, or a point of the
/// screen camera outside the world box), null when nothing flies; <see cref="Flag"/> picks the top bars that animate.
/// </summary>
[MsgPayload<MsgType>(MsgType.GoldChange, MsgType.DiamondChange)]
public readonly record struct CurrencyChangeMsg(Vector3? FlyFrom, int? Flag);
