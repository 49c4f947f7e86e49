/// <summary>
/// One cell of the arcade exchange as its rules read it: kind, the pocket item it gives, training notes per unit,
/// cost per unit, units left (<see cref="PointExchange.NoLimit"/> without a limit) and its name for the log.
/// </summary>
public readonly record struct ArcadeEntry(GameRedeemType RedeemType, int ItemId, int Reward, int Cost, int RemainingStock, string Name);
