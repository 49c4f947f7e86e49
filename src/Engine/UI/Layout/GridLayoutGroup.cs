/*
 * Places children in equal cells, ignoring their own sizes. Grid refreshes the child list and
 * derives the column and row counts; CalcSize turns those counts into a size to report, and
 * SetLayout turns them into positions, one axis per call. Under the flexible constraint the counts
 * depend on the element's current size, so a change of size can reflow the cells.
 */
using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>Cells of one size in rows (filled left to right, top to bottom) or, with <see cref="Vertical"/>, in columns.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; }

    public int ConstraintCount { get; set; } = 2;

    /// <summary>Fills columns first instead of rows.</summary>
    public bool Vertical { get; set; }

    /// <summary>
    /// A new setting must be added here to influence the hash.
    /// </summary>
    protected override int SettingsHash() => HashCode.Combine(CellSize, Spacing, Constraint, ConstraintCount, Vertical);

    /// <summary>Columns and rows for the current children and width or height.</summary>
    public (int Columns, int Rows) Grid()
    {
        CollectChildren();
        var n = RectChildren.Count;
        int cols, rows;
        var rt = RectTransform;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                // At least 1, because the next line divides by it. That line rounds up: 7 children
                // in 3 columns need (7 + 2) / 3 = 3 rows.
                cols = Math.Max(1, ConstraintCount);
                rows = (n + cols - 1) / cols;
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Max(1, ConstraintCount);
                cols = (n + rows - 1) / rows;
                break;
            default:
                if (!Vertical)
                {
                    // The last cell has no gap after it, so one spacing is added before dividing:
                    // width 320, cell 100 and spacing 10 give 330 / 110 = 3 columns. The 0.001
                    // keeps an exact fit from rounding down to 2.
                    cols = Math.Max(1, (int)MathF.Floor((rt.Size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                    rows = (n + cols - 1) / cols;
                }
                else
                {
                    rows = Math.Max(1, (int)MathF.Floor((rt.Size.Y - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
                    cols = (n + rows - 1) / rows;
                }

                break;
        }

        // With children present both counts are at least 1, so SetLayout can divide by them. With
        // none, the derived count may be 0.
        return (Math.Max(cols, n == 0 ? 0 : 1), Math.Max(rows, n == 0 ? 0 : 1));
    }

    protected override float CalcSize(int axis, int kind)
    {
        var (cols, rows) = Grid();
        if (axis == 0)
        {
            // A flexible width cannot be derived from the current width, so the minimum is one
            // column and the preferred size aims at a square: 7 children give 3 columns. Kind 0
            // asks for the minimum.
            var c = Constraint == GridConstraint.Flexible && !Vertical ? (kind == 0 ? 1 : (int)MathF.Ceiling(MathF.Sqrt(RectChildren.Count))) : cols;
            return Padding.Horizontal + c * CellSize.X + Math.Max(0, c - 1) * Spacing.X;
        }

        return Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
    }

    protected override void SetLayout(int axis)
    {
        var (cols, rows) = Grid();
        var rt = RectTransform;
        var used = axis == 0
            ? cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X
            : rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        var inner = axis == 0 ? rt.Size.X - Padding.Horizontal : rt.Size.Y - Padding.Vertical;
        // Aligns the block of cells as a whole: 320 inside, 210 used and a fraction of 0.5 shift
        // it 55 past the padding.
        var start = (axis == 0 ? Padding.Left : Padding.Top) + (inner - used) * AlignmentFraction(axis);
        for (var i = 0; i < RectChildren.Count; i++)
        {
            int col, row;
            // With 3 per line, child 5 lands in column 2, row 1, or in row 2, column 1 when
            // filling columns first.
            if (!Vertical)
            {
                col = i % cols;
                row = i / cols;
            }
            else
            {
                row = i % rows;
                col = i / rows;
            }

            if (axis == 0)
            {
                SetChildAlongAxis(RectChildren[i], 0, start + col * (CellSize.X + Spacing.X), CellSize.X);
            }
            else
            {
                SetChildAlongAxis(RectChildren[i], 1, start + row * (CellSize.Y + Spacing.Y), CellSize.Y);
            }
        }
    }
}
