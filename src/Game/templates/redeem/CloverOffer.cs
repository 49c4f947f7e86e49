/// <summary>One entry of the clover exchange: kind, its card's title, line and picture, limit (0: none), cost and goods per unit.</summary>
public sealed record CloverOffer(CloverExchangeType Type, string Title, string Info, string Icon, int LimitCount, int Cost, int Num);
