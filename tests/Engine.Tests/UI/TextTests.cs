/*
 * Checks line breaking, measuring, alignment and drawing of labels, and that a label reused for
 * new text behaves like a fresh one. Label builds a text box on a canvas of its own, and Shape,
 * Metrics and Runs turn a layout or a rendered frame into strings so that two labels can be
 * compared as a whole. Widths come from the runtime's approximate measurer, so the expected breaks
 * depend on its numbers. Later tests also cover text set from characters, independence of copies,
 * and layout without allocation.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Typography;

namespace Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// The box is always 400 high, so tests mostly vary the width. Each call adds a new root
    /// canvas, so two labels in one runtime both appear in a rendered frame.
    /// </summary>
    private static Text Label(Runtime rt, string value, float width, float fontSize = 20)
    {
        var canvas = UiFixture.RootCanvas();
        var r = UiFixture.Child(canvas.Transform, "Label", new Vector2(width, 400));
        var t = r.GameObject.AddComponent<Text>();
        t.FontSize = fontSize;
        t.Value = value;
        return t;
    }

    [Fact]
    public void ChineseWrapsBetweenCharactersAndLatinBetweenWords()
    {
        using var rt = new Runtime();
        // The approximate measurer gives CJK one em: 20 px each, five per 100 px line.
        var cjk = Label(rt, "一二三四五六七", 100);
        Assert.Equal(2, cjk.LineCount);
        // Preferred width ignores wrapping: 7 characters x 20 = 140, although the box is 100 wide.
        // Preferred height does count the wrapped lines.
        Assert.Equal(140, cjk.PreferredWidth, 3);
        Assert.Equal(2 * rt.TextMeasurer.LineHeight(20), cjk.PreferredHeight, 3);

        var latin = Label(rt, "aaaa bbbb cccc", 100);
        // The space at the break belongs to neither line, so the first one reads "aaaa bbbb"
        // without a trailing blank.
        var lines = latin.Layout().Lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text))).ToArray();
        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, lines);
    }

    [Fact]
    public void NewLinesAndSizeTagsShapeTheBlock()
    {
        using var rt = new Runtime();
        var t = Label(rt, "ab\n<size=40>大</size>字", 1000);
        var l = t.Layout();
        Assert.Equal(2, l.Lines.Count);
        // A line is as tall as its largest piece, so the size 40 character sets the height
        // although a size 20 one follows it.
        Assert.Equal(rt.TextMeasurer.LineHeight(40), l.Lines[1].Height);
        Assert.Equal(rt.TextMeasurer.LineHeight(20) + rt.TextMeasurer.LineHeight(40), t.PreferredHeight, 3);

        t.LineSpacing = 2;
        // Spacing scales the step from one line to the next, so the last line still counts once.
        Assert.Equal(rt.TextMeasurer.LineHeight(20) * 2 + rt.TextMeasurer.LineHeight(40), t.PreferredHeight, 3);
    }

    [Fact]
    public void RecordedRunsAreAlignedAndCarryTagColours()
    {
        using var rt = new Runtime();
        var t = Label(rt, "<color=#FF0000>红</color>字", 200);
        t.Alignment = TextAnchor.MiddleCenter;
        t.Color = new Color(1, 1, 1, 0.5f);
        rt.Tick(1 / 60f);
        var list = rt.Render();

        Assert.Equal(2, list.Texts.Count);
        var red = list.Texts[0];
        // The tag replaces the label's white, but the label's alpha of 0.5 still applies.
        Assert.Equal(new Color(1, 0, 0, 0.5f), red.Color);
        // Centred 40 px of text in a 200 px box centred on the screen; line top half a line above the centre.
        Assert.Equal(540 - 20, red.Position.X, 3);
        Assert.Equal(960 - rt.TextMeasurer.LineHeight(20) / 2, red.Position.Y, 3);
        // The first run starts at 520 and is 20 wide, so the second starts at 540.
        Assert.Equal(540, list.Texts[1].Position.X, 3);
    }

    [Fact]
    public void TruncatedOverflowDropsLinesThatDoNotFit()
    {
        using var rt = new Runtime();
        var t = Label(rt, "一\n二\n三", 100);
        // The box holds exactly two of the three lines. Each line draws as one run, so the number
        // of texts in the frame is the number of lines drawn.
        t.RectTransform.SizeDelta = new Vector2(100, rt.TextMeasurer.LineHeight(20) * 2);
        rt.Tick(1 / 60f);
        Assert.Equal(2, rt.Render().Texts.Count);
        t.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, rt.Render().Texts.Count);
    }

    // Latin is 11 px a letter at size 20 with the approximate measurer; "|" separates lines, "/" pieces.
    [Theory]
    [InlineData("aaaa bbbb cccc", "aaaa bbbb|cccc")]
    [InlineData("ab\rcd ef", "abcd ef")]
    [InlineData("<color=#FF0000>ab</color><color=#FF0000>cd</color> e", "abcd/ e")]
    [InlineData("aaaaaaaaaaaaaaaaaaaaaaaaa", "aaaaaaaaa|aaaaaaaaa|aaaaaaa")]
    [InlineData("ab   \ncd  ", "ab|cd")]
    [InlineData("一二三四五六七", "一二三四五|六七")]
    public void A_label_laid_out_again_after_a_change_matches_a_new_label(string value, string expected)
    {
        using var rt = new Runtime();
        var reused = Label(rt, "一段很长的旧文字，\n占了好几行 and some words that wrap over lines", 100);
        // Reading LineCount forces a layout of the old text. It has more lines than most of the
        // new values, so leftovers from it would show up in the comparison.
        Assert.True(reused.LineCount > 2);
        reused.Value = value;
        var fresh = Label(rt, value, 100);
        Assert.Equal(expected, Shape(fresh));
        Assert.Equal(Shape(fresh), Shape(reused));
        Assert.Equal(Metrics(fresh), Metrics(reused));
        Assert.Equal(fresh.PreferredWidth, reused.PreferredWidth);
    }

    // Five CJK characters fill a 100 px line; a half-width mark is 11 px, a curly quote 12.
    [Theory]
    [InlineData("一二三四。", 100, "一二三四。")]
    [InlineData("一二三四五。六", 100, "一二三四|五。六")]
    [InlineData("一二三四五，」七", 100, "一二三四|五，」七")]
    [InlineData("一二三四五？！", 100, "一二三四|五？！")]
    [InlineData("一二三四五,六", 100, "一二三四|五,六")]
    [InlineData("一二三四五”六", 100, "一二三四|五”六")]
    [InlineData("一二三四五……", 100, "一二三四|五……")]
    [InlineData("一二三四（五", 100, "一二三四|（五")]
    [InlineData("一二三「四五」", 100, "一二三「四|五」")]
    [InlineData("一二三四“五", 100, "一二三四|“五")]
    [InlineData("一二三四<color=#FF0000>五</color>。", 100, "一二三四|五/。")]
    [InlineData("一二三四五 。", 100, "一二三四|五 。")]
    [InlineData("aaaa bbbb :", 100, "aaaa|bbbb :")]
    [InlineData("五。", 30, "五。")]
    [InlineData("。。。。。。。", 100, "。。。。。。|。")]
    public void Closing_marks_never_start_a_line_and_opening_marks_never_end_one(string value, float width, string expected)
    {
        using var rt = new Runtime();
        Assert.Equal(expected, Shape(Label(rt, value, width)));
    }

    [Fact]
    public void Copies_of_a_laid_out_label_keep_their_own_text()
    {
        using var rt = new Runtime();
        var template = Label(rt, "模板文字", 100);
        // The template is laid out before it is cloned, so a copy that shared its layout data
        // would change the template's lines or those of the other copy.
        Assert.Equal(1, template.LineCount);
        var a = GameObject.Instantiate(template.GameObject, template.Transform.Parent).GetComponent<Text>()!;
        var b = GameObject.Instantiate(template.GameObject, template.Transform.Parent).GetComponent<Text>()!;
        a.Value = "一二三四五六七";
        b.Value = "ab";

        static string Shape(Text t) => string.Join("|", t.Layout().Lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text))));
        Assert.Equal("一二三四五|六七", Shape(a));
        Assert.Equal("ab", Shape(b));
        Assert.Equal("模板文字", Shape(template));
        Assert.Equal(140, a.PreferredWidth, 3);
    }

    // What a frame draws of a label: each run's text, place and colour.
    private static string Runs(Runtime rt)
    {
        // The tick brings the layout up to date before the frame is recorded. The whole frame is
        // listed, so callers keep a single label in the runtime.
        rt.Tick(1 / 60f);
        return string.Join(";", rt.Render().Texts.Select(r => $"{r.Text}@{r.Position.X},{r.Position.Y}x{r.FontSize}{r.Color}"));
    }

    [Theory]
    [InlineData("12345", 100, TextAnchor.MiddleCenter)]
    [InlineData("制作时间：2.5", 60, TextAnchor.UpperLeft)]
    [InlineData("aaaa bbbb cccc  ", 100, TextAnchor.LowerRight)]
    [InlineData("一二三四五，」七", 100, TextAnchor.MiddleLeft)]
    [InlineData("<color=#FF0000>9</color>9", 100, TextAnchor.UpperCenter)]
    [InlineData("", 100, TextAnchor.UpperLeft)]
    public void Characters_given_to_a_label_draw_exactly_as_the_same_string(string value, float width, TextAnchor alignment)
    {
        // Builds a separate runtime for each way of setting the text, so neither frame contains
        // the other's label.
        string Drawn(bool asChars)
        {
            using var rt = new Runtime();
            var t = Label(rt, asChars ? "旧的一段文字 old words" : "", width);
            t.Alignment = alignment;
            if (asChars)
            {
                // Drawing the old text first fills the label's layout, so SetChars has to replace
                // existing content and not just fill an empty label.
                _ = Runs(rt);
                t.SetChars(value);
            }
            else
            {
                t.Value = value;
            }

            Assert.Equal(value, t.Value);
            return Runs(rt) + "|" + Shape(t) + "|" + t.PreferredWidth + "|" + t.GetPreferredHeight(50);
        }

        Assert.Equal(Drawn(false), Drawn(true));
    }

    [Fact]
    public void A_label_that_changes_its_characters_leaves_a_recorded_frame_and_its_copies_as_they_were()
    {
        using var rt = new Runtime();
        var t = Label(rt, "", 200);
        t.SetChars("1111");
        rt.Tick(1 / 60f);
        var frame = rt.Render();
        var copy = GameObject.Instantiate(t.GameObject, t.Transform.Parent).GetComponent<Text>()!;

        // The new text has the same length as the old one. If the frame or the copy shared the
        // label's character storage, it would now read "2222".
        t.SetChars("2222");
        Assert.Equal("1111", frame.Texts[0].Text.ToString());
        Assert.Equal("1111", string.Concat(copy.Layout().Lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text)))));
        Assert.Equal("1111", copy.Value);

        // A string given after characters is shown instead of them, and the same characters again change nothing.
        t.Value = "x";
        Assert.Equal("x", Shape(t));
        // Value must still read "x" when equal characters follow a string.
        t.SetChars("x");
        Assert.Equal("x", t.Value);
        t.SetChars("333");
        Assert.Equal("333", Shape(t));
    }

    private static string Shape(Text t) => string.Join("|", t.Layout().Lines.Select(l => string.Join("/", l.Pieces.Select(p => p.Text))));

    /// <summary>
    /// Numbers are compared as printed text, without tolerance, so a reused label must reproduce
    /// the fresh label's positions and sizes.
    /// </summary>
    private static string Metrics(Text t) => string.Join(";", t.Layout().Lines.Select(l =>
        $"{l.Top},{l.Width},{l.Height},{l.EndedByNewLine}:" + string.Join(",", l.Pieces.Select(p => $"{p.X}+{p.Width}@{p.Size}{p.Color}"))));

    // Each case: a long text, then a shorter or equal one, both seen once before the count.
    [Theory]
    [InlineData("一段很长的旧文字，占了好几行 and some words that wrap", "aaaa bbbb cccc")]
    [InlineData("一二三四五六七八九十一二三四五", "十九八七六五四三二一")]
    [InlineData("<color=#FF0000>红色的字</color>和<size=30>大一点的</size>字，还有 more words", "<color=#00FF00>绿</color>字 <size=24>ab</size>")]
    [InlineData("ab\ncd\nef gh ij kl mn", "xy\nzw")]
    [InlineData("「一二三四五，六七八九十。」一二三四五？", "一二三「四五」，六七")]
    public void Laying_out_a_shorter_text_again_allocates_nothing(string longText, string shortText)
    {
        using var rt = new Runtime();
        var t = Label(rt, longText, 100);
        void Show(string value)
        {
            t.Value = value;
            // Each property is read so that line breaking and the preferred size calculations,
            // including one at another width, all run inside the measured call.
            _ = t.LineCount + t.PreferredWidth + t.PreferredHeight + t.GetPreferredHeight(60);
            rt.Render();
        }

        // Both texts are shown once so that buffers have grown and the code has run before
        // counting. The long text comes last, so the measured call is a real change to the short
        // one.
        Show(longText);
        Show(shortText);
        Show(longText);
        // The counter covers only the current thread, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Show(shortText);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);

        // The fresh label is made after the count because creating it allocates.
        var fresh = Label(rt, shortText, 100);
        Assert.Equal(Shape(fresh), Shape(t));
        Assert.Equal(Metrics(fresh), Metrics(t));
        Assert.Equal(fresh.PreferredWidth, t.PreferredWidth);

        // A text longer than any before still lays out as on a new label.
        var longer = longText + " " + longText + "\n" + shortText;
        // This text exceeds the sizes reached so far, so the label must grow its storage and still
        // lay out correctly.
        t.Value = longer;
        var freshLonger = Label(rt, longer, 100);
        Assert.Equal(Shape(freshLonger), Shape(t));
        Assert.Equal(Metrics(freshLonger), Metrics(t));
    }
}
