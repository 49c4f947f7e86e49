/*
 * Pays into each reward kind in turn on the shared GameData and compares a snapshot of the
 * balances taken before with one taken after.
 */
using TestSupport.Harness;

namespace Game.Tests.Record;

[Collection(ProcessState.Collection)]
public sealed class WalletPayTests : IDisposable
{
    private readonly RecordFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static readonly RewardKind[] Kinds = Enum.GetValues<RewardKind>();

    private static int[] Balances(GameData d) => Kinds.Select(d.Balance).ToArray();

    [Fact]
    public void Each_reward_kind_pays_into_a_balance_of_its_own_and_only_that_one()
    {
        GameData.Instance.HoldForPlay();
        var data = GameData.Instance;
        foreach (var kind in Kinds)
        {
            var before = Balances(data);
            data.Pay(kind, 7);
            var after = Balances(data);
            // Both snapshots follow the order of Kinds, so index i names the kind. A payment that
            // moved two balances would list two kinds and fail below.
            var moved = Enumerable.Range(0, before.Length).Where(i => after[i] != before[i]).Select(i => Kinds[i]).ToList();

            Assert.True(moved.SequenceEqual(new[] { kind }), kind + " moved the balances of " + string.Join(", ", moved));
            Assert.Equal(before[Array.IndexOf(Kinds, kind)] + 7, data.Balance(kind));
        }
    }
}
