/// <summary>One entry of the clover exchange as its rules read it: kind, limit (0 or less: none), cost and goods per unit.</summary>
public readonly record struct CloverEntry(CloverExchangeType Type, int LimitCount, int Cost, int Num);
