namespace Game.Tests.Restaurant.Orders;

/// <summary>
/// The order is the one writer of its state: the game moves it by the order's named steps, so the rule that a state
/// never goes back, and what placing makes, sit in one place. Fixtures may still set a state straight.
/// </summary>
public sealed class OrderStateOwnerTests
{
    [Fact]
    public void No_game_file_but_the_order_sets_an_order_state_straight()
    {
        var writers = new List<string>();
        foreach (var folder in new[] { Path.Combine(SourceTree.Root, "src", "Game"), Path.Combine(SourceTree.Root, "src", "Desktop") })
        {
            foreach (var file in Directory.GetFiles(folder, "*.cs", SearchOption.AllDirectories))
            {
                if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                    || Path.GetFileName(file).StartsWith("OrderForm", StringComparison.Ordinal))
                {
                    continue;
                }

                var code = SourceTree.CodeOnly(File.ReadAllText(file));
                if (code.Contains("SetState(OrderState.", StringComparison.Ordinal) || code.Contains("state = OrderState.", StringComparison.Ordinal))
                {
                    writers.Add(Path.GetRelativePath(SourceTree.Root, file));
                }
            }
        }

        Assert.True(writers.Count == 0, "files that set an order's state instead of naming the step:\n" + string.Join("\n", writers));
    }
}
