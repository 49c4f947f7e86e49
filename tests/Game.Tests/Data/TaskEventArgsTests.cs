namespace Game.Tests.Data;

/// <summary>Task event argument lists are kept per type and count, within a bound, and never changed once handed out.</summary>
public sealed class TaskEventArgsTests
{
    [Fact]
    public void A_gold_amount_gets_one_kept_list_and_past_the_bound_lists_are_made_anew_with_the_same_contents()
    {
        var first = TaskEventArgs.Of(TaskType.GetGold, 1234);
        Assert.Same(first, TaskEventArgs.Of(TaskType.GetGold, 1234));
        Assert.Equal(new object[] { TaskType.GetGold, 1234 }, first);
        Assert.NotSame(first, TaskEventArgs.Of(TaskType.ServeCustomer, 1234));

        // Far more distinct amounts than are kept: each list still says what it was asked for.
        for (var i = 0; i <= TaskEventArgs.MaxLargeCounts; i++)
        {
            Assert.Equal(2_000_000 + i, TaskEventArgs.Of(TaskType.GetGold, 2_000_000 + i)[1]);
        }

        var late = TaskEventArgs.Of(TaskType.GetGold, 3_000_000);
        Assert.Equal(new object[] { TaskType.GetGold, 3_000_000 }, late);
        Assert.NotSame(late, TaskEventArgs.Of(TaskType.GetGold, 3_000_000));
        Assert.Same(first, TaskEventArgs.Of(TaskType.GetGold, 1234));
        Assert.Equal(new object[] { TaskType.GetGold, -5 }, TaskEventArgs.Of(TaskType.GetGold, -5));
    }
}
