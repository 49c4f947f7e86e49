/*
 * Checks the parser that splits marked-up text into styled spans, and the helpers that strip or
 * escape its tags. Parse is read span by span, StripTags gives the text that remains visible, and
 * Escape is checked by parsing its result inside a real colour tag. Tags that are unknown, badly
 * formed or unpaired stay in the text as typed.
 */
using Engine.Core;
using Engine.UI.Typography;

namespace Engine.Tests.UI;

public class RichTextTests
{
    [Fact]
    public void NestedTagsStyleTheirSpans()
    {
        var spans = RichText.Parse("a<color=#FF0000>b<size=40>c</size>d</color>e");
        Assert.Equal(new[] { "a", "b", "c", "d", "e" }, spans.Select(s => s.Text));
        Assert.Null(spans[0].Color);
        Assert.Equal(Color.Red, spans[1].Color);
        Assert.Equal(40f, spans[2].Size);
        Assert.Equal(Color.Red, spans[2].Color);
        // Closing the size restores the state before it, so "d" has no size but is still inside
        // the colour.
        Assert.Null(spans[3].Size);
        Assert.Null(spans[4].Color);
    }

    [Fact]
    public void EightDigitColourCarriesAlpha()
    {
        var s = RichText.Parse("<color=#00FF0080>x</color>")[0];
        // The last two digits are alpha: hex 80 is 128.
        Assert.Equal(128 / 255f, s.Color!.Value.A, 4);
    }

    [Theory]
    [InlineData("<color=#FF0000>open", "<color=#FF0000>open")]
    [InlineData("stray</color> end", "stray</color> end")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>")]
    [InlineData("<color=#12345>x</color>", "<color=#12345>x</color>")]
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>")]
    [InlineData("<color=#FF0000><size=30>x</color></size>", "<color=#FF0000>x</color>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("1 << 2", "1 << 2")]
    public void MalformedTagsAreShownAsText(string input, string shown) => Assert.Equal(shown, RichText.StripTags(input));

    [Fact]
    public void CrossedTagsKeepThePairThatClosesInOrder()
    {
        // The size tag is the innermost one open when the colour's end tag arrives, so that end
        // tag does not match and both colour tags stay as text. The size pair then closes
        // normally.
        var spans = RichText.Parse("<color=#FF0000><size=30>x</color></size>");
        Assert.All(spans, s => Assert.Null(s.Color));
        Assert.Contains(spans, s => s.Text.Contains('x') && s.Size == 30f);
    }

    [Theory]
    [InlineData("<color=#FF0000>hack</color>")]
    [InlineData("</noparse><size=99>x")]
    [InlineData("<noparse>")]
    [InlineData("plain")]
    public void EscapedPlayerTextIsShownExactlyAsTyped(string typed)
    {
        var spans = RichText.Parse("<color=#00FF00>" + RichText.Escape(typed) + "</color>");
        // Escaping may split the text into several spans, so they are joined before the
        // comparison. Null sizes and green throughout show that the typed tags had no effect while
        // the outer tag still applies.
        Assert.Equal(typed, string.Concat(spans.Select(s => s.Text)));
        Assert.All(spans, s => Assert.Null(s.Size));
        Assert.All(spans, s => Assert.Equal(Color.Green, s.Color));
    }
}
