using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Engine.UI.Typography;

/// <summary>
/// A text label: word wrap at the element's width, alignment, overflow, line spacing, outline and inline tags.
/// Layout is cached and rebuilt only when the text, its settings or the width change. All measuring goes through
/// the runtime's text measurer, so sizes are the same headless and on screen.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private string text = "";
    private float fontSize = 32f;
    private float lineSpacing = 1f;
    private bool richText = true;
    private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;

    [ThreadStatic]
    private static List<RichSpan>? plainSpan;

    private TextLayout? layout;
    private TextLayout? unwrapped;
    private List<RichSpan>? spans;

    // The objects the layouts above are built into, kept so that a label whose text changes often reuses them.
    private TextLayout? unwrappedStore;
    private TextLayout? wrappedStore;
    private TextLayout? measureStore;
    private List<RichSpan>? spanStore;
    private float layoutWidth = float.NaN;
    private ITextMeasurer? layoutMeasurer;

    // Characters given with SetChars, shown from the label's own buffer; a string of them is made only when
    // Value is read.
    private char[]? own;
    private int ownLength;
    private bool showsOwn;
    private bool ownRead;

    public string Value
    {
        get
        {
            if (showsOwn && !ownRead)
            {
                text = new string(own!, 0, ownLength);
                ownRead = true;
            }

            return text;
        }

        set
        {
            value ??= "";
            if (!showsOwn && text == value)
            {
                return;
            }

            showsOwn = false;
            text = value;
            Invalidate(true);
        }
    }

    /// <summary>
    /// Shows <paramref name="value"/>, copied into the label's own buffer: a label whose number changes every frame
    /// then makes no string for it. Drawn exactly as the same text given to <see cref="Value"/>.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> value)
    {
        if (Shown.SequenceEqual(value))
        {
            return;
        }

        if (own == null || own.Length < value.Length)
        {
            own = new char[Math.Max(16, value.Length)];
        }

        value.CopyTo(own);
        ownLength = value.Length;
        showsOwn = true;
        ownRead = false;
        Invalidate(true);
    }

    private ReadOnlySpan<char> Shown => showsOwn ? own.AsSpan(0, ownLength) : text.AsSpan();

    public float FontSize
    {
        get => fontSize;
        set
        {
            if (fontSize != value)
            {
                fontSize = MathF.Max(1, value);
                Invalidate(false);
            }
        }
    }

    /// <summary>Multiplier of the distance between lines.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set
        {
            if (lineSpacing != value)
            {
                lineSpacing = value;
                Invalidate(false);
            }
        }
    }

    public bool SupportRichText
    {
        get => richText;
        set
        {
            if (richText != value)
            {
                richText = value;
                Invalidate(true);
            }
        }
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow
    {
        get => horizontalOverflow;
        set
        {
            if (horizontalOverflow != value)
            {
                horizontalOverflow = value;
                Invalidate(false);
            }
        }
    }

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Width of the longest line without wrapping.</summary>
    public float PreferredWidth => Unwrapped().Width;

    /// <summary>Height of the text wrapped at the element's current width.</summary>
    public float PreferredHeight => Layout().Height;

    float ILayoutElement.MinWidth => 0;

    float ILayoutElement.FlexibleWidth => -1;

    float ILayoutElement.MinHeight => 0;

    float ILayoutElement.FlexibleHeight => -1;

    int ILayoutElement.LayoutPriority => 0;

    /// <summary>Lines after wrapping at the element's current width.</summary>
    public int LineCount => Layout().Lines.Count;

    /// <summary>Height of the text wrapped at a given width.</summary>
    public float GetPreferredHeight(float width)
    {
        var l = measureStore ??= new TextLayout();
        BuildInto(l, Measurer, horizontalOverflow == HorizontalWrapMode.Wrap ? width : float.PositiveInfinity);
        return l.Height;
    }

    private void BuildInto(TextLayout l, ITextMeasurer m, float width)
    {
        // Own characters with a tag in them go the way of a string, so that the tag means what it would there.
        if (showsOwn && !(richText && Shown.IndexOf('<') >= 0))
        {
            l.Build(own.AsMemory(0, ownLength), m, fontSize, width, lineSpacing);
        }
        else
        {
            l.Build(Spans(), m, fontSize, width, lineSpacing);
        }
    }

    private ITextMeasurer Measurer => (GameObject?.Runtime ?? Runtime.CurrentOrNull)?.TextMeasurer ?? Fallback;

    private static readonly ITextMeasurer Fallback = new ApproximateTextMeasurer();

    private void Invalidate(bool content)
    {
        if (content)
        {
            spans = null;
        }

        layout = null;
        unwrapped = null;
        MarkLayoutChanged();
    }

    private List<RichSpan> Spans()
    {
        var text = Value;

        // Text without tags is one span of itself, handed to the layout in a list all labels of a thread share.
        if (!richText || text.IndexOf('<') < 0)
        {
            var one = plainSpan ??= new List<RichSpan>(1);
            one.Clear();
            if (text.Length > 0)
            {
                one.Add(new RichSpan(text, null, null));
            }

            return one;
        }

        if (spans == null)
        {
            spans = spanStore ??= new List<RichSpan>();
            RichText.Parse(text, spans);
        }

        return spans;
    }

    private TextLayout Unwrapped()
    {
        var m = Measurer;
        if (unwrapped == null || layoutMeasurer != m)
        {
            unwrapped = unwrappedStore ??= new TextLayout();
            BuildInto(unwrapped, m, float.PositiveInfinity);
            if (layoutMeasurer != m)
            {
                layout = null;
            }

            layoutMeasurer = m;
        }

        return unwrapped;
    }

    internal TextLayout Layout()
    {
        var m = Measurer;
        var width = horizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Size.X : float.PositiveInfinity;
        if (layout != null && layoutMeasurer == m && width == layoutWidth)
        {
            return layout;
        }

        if (float.IsPositiveInfinity(width) || width >= Unwrapped().Width)
        {
            layout = Unwrapped();
        }
        else
        {
            layout = wrappedStore ??= new TextLayout();
            BuildInto(layout, m, width);
        }

        layoutMeasurer = m;
        layoutWidth = width;
        return layout;
    }

    internal override void Record(UiDrawContext ctx, float alpha)
    {
        if (Shown.Length == 0)
        {
            return;
        }

        var col = DrawColor(alpha);
        if (col.A <= 0)
        {
            return;
        }

        var rt = RectTransform;
        var r = rt.Rect;
        var l = Layout();
        var count = l.Lines.Count;
        var blockH = l.Height;
        if (VerticalOverflow == VerticalWrapMode.Truncate)
        {
            while (count > 0 && l.Lines[count - 1].Top + l.Lines[count - 1].Height > r.Height + 0.5f)
            {
                count--;
            }

            if (count == 0)
            {
                return;
            }

            blockH = l.Lines[count - 1].Top + l.Lines[count - 1].Height;
        }

        var m = rt.LocalToWorld * ctx.WorldToTarget;
        var scale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var rot = MathF.Atan2(m.M12, m.M11);
        var a = (int)Alignment;
        var row = a / 3;
        var colIx = a % 3;
        var top = row == 0 ? r.YMax : row == 1 ? r.Center.Y + blockH / 2 : r.YMin + blockH;
        var outline = OutlineColor.WithAlpha(OutlineColor.A * alpha);
        for (var i = 0; i < count; i++)
        {
            var line = l.Lines[i];
            var left = colIx == 0 ? r.XMin : colIx == 1 ? r.Center.X - line.Width / 2 : r.XMax - line.Width;
            foreach (var p in line.Pieces)
            {
                if (p.Text.Length == 0)
                {
                    continue;
                }

                var ph = Measurer.LineHeight(p.Size);
                var localTop = new Vector2(left + p.X, top - line.Top - (line.Height - ph));
                var pc = p.Color is { } tc ? (tc * TintColor).WithAlpha(tc.A * col.A) : col;
                ctx.List.AddText(new TextRun
                {
                    Text = p.Text,
                    FontSize = p.Size,
                    Position = Vector2.Transform(localTop, m),
                    Scale = new Vector2(scale),
                    Rotation = rot,
                    Color = pc,
                    OutlineColor = outline,
                    OutlineWidth = OutlineWidth,
                });
            }
        }
    }

    protected internal override void OnCloned(Component source)
    {
        layout = null;
        unwrapped = null;
        spans = null;

        // The copy came with its source's objects by reference: building into them would show its text there.
        unwrappedStore = null;
        wrappedStore = null;
        measureStore = null;
        spanStore = null;
        layoutWidth = float.NaN;
        layoutMeasurer = null;
        own = showsOwn ? own.AsSpan(0, ownLength).ToArray() : null;
    }
}
