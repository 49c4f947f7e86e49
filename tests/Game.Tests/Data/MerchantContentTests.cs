namespace Game.Tests.Data;

/// <summary>The travelling merchant's scene values: the shipped ones pass, and values the shop cannot wait by are named.</summary>
public sealed class MerchantContentTests
{
    [Fact]
    public void The_shipped_values_pass()
    {
        var shipped = MerchantContent.Shipped();
        Assert.Empty(shipped.Check());
        Assert.Equal(180f, shipped.StartDelay);
        Assert.True(shipped.RollDuration > 0f);
    }

    [Theory]
    [InlineData("{ \"startDelay\": -1, \"rollDuration\": 300 }", "startDelay -1 must be a number of seconds, 0 or more")]
    [InlineData("{ \"startDelay\": 180, \"rollDuration\": 0 }", "rollDuration 0 must be a number of seconds above 0")]
    [InlineData("{ \"startDelay\": 180 }", "rollDuration 0 must be a number of seconds above 0")]
    public void A_value_the_shop_cannot_wait_by_is_named(string json, string problem) =>
        Assert.Contains(problem, MerchantContent.Parse(json).Check());
}
