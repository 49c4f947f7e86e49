/// <summary>
/// One entry of the arcade exchange: kind, merge item (0 for notes), training points per unit (notes only), cost,
/// limit per counting period (0: none), and for notes the title, line and picture (items take theirs from the item).
/// </summary>
public sealed record ArcadeOffer(GameRedeemType Type, int ItemId, int Reward, int Cost, int Limit, string Title = "", string Info = "", string Icon = "");
