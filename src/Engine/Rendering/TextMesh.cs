/*
 * Draws multi-line text at a world position, adding one text run per line. Layout splits and
 * measures the text in font pixels and keeps the result until its inputs change; Bounds and Record
 * both call it before reading the measurements. WorldPerPixel turns those into world units, and
 * AnchorOffset places the box around the transform's position. The transform's rotation is not
 * applied.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI.Typography;

namespace Engine.Rendering;

/// <summary>Text placed in the world (signs over regions); lines split at '\n'.</summary>
public sealed class TextMesh : Renderer
{
    // Split and measured once per text, size and measurer, not every frame.
    private string? cachedText;
    private float cachedSize;
    private ITextMeasurer? cachedMeasurer;
    // Kept between texts, as long as the longest so far; the first lineCount entries are the current text's.
    private string[] lines = Array.Empty<string>();
    private float[] lineWidths = Array.Empty<float>();
    private int lineCount;
    /// <summary>
    /// Widest line, total height and line step, all in font pixels before scaling.
    /// </summary>
    private float width;
    private float height;
    private float lineHeight;

    public string Text { get; set; } = "";

    /// <summary>Font size in pixels at <see cref="CharacterSize"/> world units per 100 pixels.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>World units of one font pixel times 100.</summary>
    public float CharacterSize { get; set; } = 1f;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; }

    // The transform's scale sizes the glyphs, so it sizes the box they are placed in too.
    private float WorldPerPixel => CharacterSize / 100f * Transform.LossyScale.Y;

    public override Rect Bounds
    {
        get
        {
            var (w, h) = Measure();
            var k = WorldPerPixel;
            var p = Transform.Position;
            var (ox, oy) = AnchorOffset(w * k, h * k);
            return new Rect(p.X + ox, p.Y + oy, w * k, h * k);
        }
    }

    internal override void Record(DrawList list, CameraView view)
    {
        // Layout would count empty text as one empty line, so it is left out here, though Bounds
        // still measures it.
        if (string.IsNullOrEmpty(Text))
        {
            return;
        }

        Layout();
        var w = width;
        var h = height;
        var k = WorldPerPixel;
        // Target pixels per font pixel: CharacterSize 1 and transform scale 1 give k = 0.01, and a
        // view of 50 pixels per unit then gives 0.5, so a size 32 font draws at 16.
        var scale = k * view.PixelsPerUnit;
        var p = Transform.Position;
        var (ox, oy) = AnchorOffset(w * k, h * k);
        // The offset leads to the box's bottom left, so the box height is added to reach its top
        // before mapping to the target.
        var topLeft = view.ToTarget(new Vector2(p.X + ox, p.Y + oy + h * k));
        for (var i = 0; i < lineCount; i++)
        {
            var lw = lineWidths[i];
            // Shifts a line within the widest one: with w 100 and lw 60, centred lines move 20 and
            // right-aligned ones 40.
            var dx = Anchor is TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter ? (w - lw) / 2
                : Anchor is TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight ? w - lw : 0;
            list.AddText(new TextRun
            {
                Text = lines[i].AsMemory(),
                FontSize = FontSize,
                Position = topLeft + new Vector2(dx, i * lineHeight) * scale,
                Scale = new Vector2(scale),
                Color = Color,
                OutlineColor = OutlineColor,
                OutlineWidth = OutlineWidth,
            });
        }
    }

    private (float W, float H) Measure()
    {
        Layout();
        return (width, height);
    }

    private void Layout()
    {
        var measurer = Runtime.TextMeasurer;
        var text = Text ?? "";
        // Anchor, colours and transform are not part of this test because the stored measurements
        // don't depend on them; Record applies them each time.
        if (string.Equals(text, cachedText, StringComparison.Ordinal) && cachedSize == FontSize && ReferenceEquals(measurer, cachedMeasurer))
        {
            return;
        }

        // One line more than there are '\n' characters, so "a\nb" gives 2 and empty text gives 1.
        lineCount = 1;
        foreach (var c in text)
        {
            lineCount += c == '\n' ? 1 : 0;
        }

        // Both arrays are replaced together to keep their indexes matched; nothing is copied,
        // since the loop below refills each entry in use.
        if (lines.Length < lineCount)
        {
            lines = new string[lineCount];
            lineWidths = new float[lineCount];
        }

        width = 0f;
        var start = 0;
        for (var i = 0; i < lineCount; i++)
        {
            // After a trailing '\n' start equals the text length, which IndexOf accepts: "ab\n"
            // gives "ab", then an empty line.
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            lines[i] = TextSlices.Get(text, start, end - start);
            lineWidths[i] = measurer.Measure(lines[i], FontSize).X;
            width = MathF.Max(width, lineWidths[i]);
            start = end + 1;
        }

        lineHeight = measurer.LineHeight(FontSize);
        height = lineCount * lineHeight;
        cachedText = text;
        cachedSize = FontSize;
        cachedMeasurer = measurer;
    }

    /// <summary>
    /// Offset from the transform's position to the box's bottom left corner, in the units of w and
    /// h. An upper anchor with h = 2 gives y = -2, so the box hangs below the point; a lower one
    /// gives 0, so it stands on it.
    /// </summary>
    private (float X, float Y) AnchorOffset(float w, float h)
    {
        var x = Anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => -w,
            _ => -w / 2,
        };
        var y = Anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => -h,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 0f,
            _ => -h / 2,
        };
        return (x, y);
    }
}
