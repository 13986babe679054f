/*
 * Lays out children as equal cells and reports the size they need. Shape turns a child count and a
 * width into columns and rows; GetPreferredSize calls it with the rect's current width, Arrange
 * with the size passed in. Counting and placing share the TakesPart filter, so cell indexes agree
 * with the count.
 */
using System.Numerics;
using Tarnwick.Platform.Core;

namespace Tarnwick.Platform.UI.Layouts;

/// <summary>Children in cells of one size, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    [field: SerializeField]
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    [field: SerializeField]
    public Vector2 Spacing { get; set; }
    [field: SerializeField]
    public GridConstraint Constraint { get; set; }
    [field: SerializeField]
    public int ConstraintCount { get; set; } = 2;

    int CountChildren()
    {
        var n = 0;
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
            if (LayoutUtility.TakesPart(children[i])) n++;
        return n;
    }

    /// <summary>Columns and rows for <paramref name="count"/> children in a rect of <paramref name="width"/>.</summary>
    public (int Columns, int Rows) Shape(int count, float width)
    {
        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, ConstraintCount);
                break;
            case GridConstraint.FixedRowCount:
                var rowsFixed = Math.Max(1, ConstraintCount);
                // Rounds up, so 7 children in 3 rows give (7 + 2) / 3 = 3 columns.
                columns = Math.Max(1, (count + rowsFixed - 1) / rowsFixed);
                return (columns, count == 0 ? 0 : Math.Min(rowsFixed, count));
            default:
                var inner = width - Padding.Horizontal;
                // A row of n cells has n - 1 gaps, so one extra spacing is added before dividing:
                // an inner width of 320 with cells of 100 and spacing 10 gives 330 / 110 = 3. The
                // small constant keeps rounding error from losing a column that just fits.
                columns = Math.Max(1, (int)MathF.Floor((inner + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                break;
        }

        var rows = count == 0 ? 0 : (count + columns - 1) / columns;
        // Columns are capped at the child count so that a single short row is aligned by the width
        // it really uses; with no children the result is one column and zero rows.
        return (Math.Min(columns, Math.Max(count, 1)), rows);
    }

    public override Vector2 GetPreferredSize()
    {
        var count = CountChildren();
        var (columns, rows) = Shape(count, Rect.Size.X);
        if (Constraint == GridConstraint.Flexible) columns = Math.Max(columns, 1);
        var w = Padding.Horizontal + columns * CellSize.X + Math.Max(0, columns - 1) * Spacing.X;
        var h = Padding.Vertical + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        return new Vector2(w, h);
    }

    public override void Arrange(Vector2 size)
    {
        var count = CountChildren();
        if (count == 0) return;
        var (columns, rows) = Shape(count, size.X);
        var usedW = columns * CellSize.X + (columns - 1) * Spacing.X;
        var usedH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        // The leftover space is not clamped: a centred grid wider than the rect gets a negative
        // offset and overflows both sides equally.
        var x0 = Padding.Left + (size.X - Padding.Horizontal - usedW) * AlignmentFactor(0);
        var y0 = Padding.Top + (size.Y - Padding.Vertical - usedH) * AlignmentFactor(1);
        var index = 0;
        var children = GameObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!LayoutUtility.TakesPart(child)) continue;
            var col = index % columns;
            var row = index / columns;
            Place(child.RectTransform!, x0 + col * (CellSize.X + Spacing.X), y0 + row * (CellSize.Y + Spacing.Y),
                CellSize.X, CellSize.Y, true, true);
            // Advances only for placed children, so skipped ones leave no empty cell.
            index++;
        }
    }
}
