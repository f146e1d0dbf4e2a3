/*
 * Lays out the children that the base class takes as equal cells, filling each row before starting
 * the next. The preferred sizes report the room the grid wants, and ArrangeChildren places the
 * cells in the rectangle as it is. Both count children afresh and share Span for lengths, so
 * spacing falls between cells and not after the last.
 */
using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UI;

/// <summary>Places children in equal cells, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }
    public GridConstraint Constraint { get; set; }
    public int ConstraintCount { get; set; } = 2;

    public override float PreferredWidth
    {
        get
        {
            int n = CountChildren();
            // A flexible grid asks for a near-square shape instead of reading its current width,
            // which a fitter may be about to set: 7 children want 3 columns.
            int columns = Constraint switch
            {
                GridConstraint.FixedColumnCount => Math.Max(1, ConstraintCount),
                GridConstraint.FixedRowCount => (int)MathF.Ceiling(n / (float)Math.Max(1, ConstraintCount)),
                _ => (int)MathF.Ceiling(MathF.Sqrt(n)),
            };
            return Padding.Horizontal + Span(Math.Min(columns, Math.Max(n, 1)), CellSize.X, Spacing.X);
        }
    }

    public override float PreferredHeight
    {
        get
        {
            int n = CountChildren();
            // A flexible grid takes its columns from the current width, so the width must be
            // settled before this is read.
            int rows = (int)MathF.Ceiling(n / (float)Columns(n));
            return Padding.Vertical + Span(rows, CellSize.Y, Spacing.Y);
        }
    }

    private static float Span(int count, float cell, float spacing) => count <= 0 ? 0f : count * cell + (count - 1) * spacing;

    private int CountChildren()
    {
        int n = 0;
        var children = RectTransform.Children;
        for (int i = 0; i < children.Count; i++)
            if (Takes(children[i])) n++;
        return n;
    }

    private int Columns(int n)
    {
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount: return Math.Max(1, ConstraintCount);
            case GridConstraint.FixedRowCount: return Math.Max(1, (int)MathF.Ceiling(n / (float)Math.Max(1, ConstraintCount)));
            default:
                float width = RectTransform.Rect.Width - Padding.Horizontal;
                // Adding one spacing to the width makes up for the last column having none after
                // it: 320 wide with cells of 100 and spacing 10 gives 330 / 110 = 3. The small
                // extra keeps rounding from dropping a column that just fits.
                return Math.Max(1, (int)MathF.Floor((width + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
        }
    }

    protected override void ArrangeChildren()
    {
        int n = CountChildren();
        if (n == 0) return;
        // Capped so that a single short row is aligned by the cells it has, without empty columns.
        int columns = Math.Min(Columns(n), n);
        int rows = (int)MathF.Ceiling(n / (float)columns);
        var rect = RectTransform.Rect;
        float extraX = rect.Width - Padding.Horizontal - Span(columns, CellSize.X, Spacing.X);
        float extraY = rect.Height - Padding.Vertical - Span(rows, CellSize.Y, Spacing.Y);
        float left = Padding.Left + extraX * ChildAlignment.Horizontal();
        float top = Padding.Top + extraY * ChildAlignment.Vertical();

        int index = 0;
        var children = RectTransform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!Takes(children[i])) continue;
            // Counts taken children only, so skipped ones leave no gap; with 3 columns, index 4
            // lands in column 1, row 1.
            int col = index % columns, row = index / columns;
            Place((RectTransform)children[i], left + col * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
            index++;
        }
    }
}
