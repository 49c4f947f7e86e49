using System.Numerics;

public sealed partial class GameData
{
    /// <summary>
    /// Pays <paramref name="amount"/> of a reward into its balance. Gold and diamonds fly from
    /// <paramref name="flypos"/> when one is given; the other balances have no flight.
    /// </summary>
    public void Pay(RewardKind kind, int amount, Vector3? flypos = null, int? flag = null)
    {
        switch (kind)
        {
            case RewardKind.Gold:
                AddGold(amount, flypos, flag);
                break;
            case RewardKind.Diamond:
                AddDiamond(amount, flypos, flag);
                break;
            case RewardKind.ActionPoint:
                AddActionPoint(amount);
                break;
            case RewardKind.Clover:
                AddIntegral(amount);
                break;
            case RewardKind.TrainingNotes:
                AddStaffTrainPoint(amount);
                break;
            case RewardKind.LimitCut:
                AddLimitCutPoint(amount);
                break;
            case RewardKind.TigerCoin:
                AddTigerCoin(amount);
                break;
            case RewardKind.Bait:
                AddBaitNum(amount);
                break;
            case RewardKind.CrawFishCoin:
                AddCrawFishCoin(amount);
                break;
            case RewardKind.FireflyCoin:
                AddFireflyCoin(amount);
                break;
            case RewardKind.FruitSlotsScore:
                AddFruitSlotsScore(amount);
                break;
            case RewardKind.ArcadePoints:
                AddArcadeIntegral(amount);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a balance a reward pays into");
        }
    }
}
