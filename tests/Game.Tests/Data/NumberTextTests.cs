/*
 * Shows numbers on a fresh Text label inside a Runtime and compares the label's value with the
 * string built the ordinary way: NumberText.Int for whole numbers, string.Format over
 * NumberText.Float for floats.
 */
using Engine.Core;
using Engine.UI.Typography;

namespace Game.Tests.Data;

/// <summary>Numbers written onto a label without a string read exactly as the strings the game makes for them.</summary>
public sealed class NumberTextTests
{
    /// <summary>
    /// The extremes matter: int.MinValue has no positive counterpart, so writing digits after a
    /// plain negation would overflow.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(1234567)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Whole_numbers_read_as_their_text_alone_and_after_a_prefix(int value)
    {
        using var rt = new Runtime();
        var label = new GameObject("Label").AddComponent<Text>();
        NumberText.Show(label, value);
        Assert.Equal(NumberText.Int(value), label.Value);
        // The label is reused, so the second call must replace the first text and not add to it.
        NumberText.Show(label, "+", value);
        Assert.Equal("+" + NumberText.Int(value), label.Value);
    }

    /// <summary>
    /// Tripled braces stand for a literal brace on each side of the number, and a format without a
    /// placeholder drops the number.
    /// </summary>
    [Theory]
    [InlineData(FoodCookingHudItem.CookTimeFormat, 2.5f)]
    [InlineData(FoodCookingHudItem.CookTimeFormat, 0.1f)]
    [InlineData(FoodCookingHudItem.CookTimeFormat, 1e-7f)]
    [InlineData(FoodCookingHudItem.CookTimeFormat, float.MaxValue)]
    [InlineData(FoodCookingHudItem.CookTimeFormat, float.NaN)]
    [InlineData("{0} 秒后", 12f)]
    [InlineData("{{{0}}}", 3f)]
    [InlineData("无数字", 3f)]
    public void A_float_in_a_format_reads_as_the_formatter_writes_it(string format, float value)
    {
        using var rt = new Runtime();
        var label = new GameObject("Label").AddComponent<Text>();
        NumberText.Show(label, format, value);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, NumberText.Float(value)), label.Value);
    }
}
