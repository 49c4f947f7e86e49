using TestSupport.Harness;

namespace Game.Tests.Record;

[Collection(ProcessState.Collection)]
public sealed class WalletPayTests : IDisposable
{
    private readonly RecordFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static int[] Balances(GameData d) => new[]
    {
        d.GetGold(), d.GetDiamond(), d.GetActionPoint(), d.GetIntegral(), d.GetStaffTrainPoint(), d.GetLimitCutPoint(),
        d.GetTigerCoin(), d.GetBaitNum(), d.GetCrawFishCoin(), d.GetFireflyCoin(), d.GetFruitSlotsScore(), d.GetArcadeIntegral(),
    };

    [Fact]
    public void Each_reward_kind_pays_into_a_balance_of_its_own_and_only_that_one()
    {
        GameData.Instance.HoldForPlay();
        var data = GameData.Instance;
        var paidInto = new Dictionary<int, RewardKind>();
        foreach (var kind in Enum.GetValues<RewardKind>())
        {
            var before = Balances(data);
            data.Pay(kind, 7);
            var after = Balances(data);
            var moved = Enumerable.Range(0, before.Length).Where(i => after[i] != before[i]).ToList();

            Assert.True(moved.Count == 1 && after[moved[0]] - before[moved[0]] == 7, kind + " moved balances " + string.Join(", ", moved));
            Assert.True(paidInto.TryAdd(moved[0], kind), kind + " pays into the balance of " + paidInto.GetValueOrDefault(moved[0]));
        }
    }
}
