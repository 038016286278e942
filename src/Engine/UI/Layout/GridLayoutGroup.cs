/*
 * Arranges children in equal cells, ignoring their own minimum and preferred sizes. Compute
 * reports the size the grid needs, and the two SetLayout methods position the children through
 * Place, one axis at a time. Both rely on Columns, which in Flexible mode reads the current width,
 * so the width must be settled before the height is computed or the rows are placed.
 */
using System.Numerics;

namespace HurdleBay.Engine.UI;

/// <summary>Lays children out in cells of one size, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }
    public Constraint constraint { get; set; } = Constraint.Flexible;
    public int constraintCount { get; set; } = 2;

    int Columns(int count)
    {
        // Also keeps Math.Clamp below from getting a maximum of 0 under its minimum of 1, which
        // would throw.
        if (count == 0) return 1;
        switch (constraint)
        {
            case Constraint.FixedColumnCount: return Math.Max(1, constraintCount);
            // Rounds up: 7 children in 3 rows need 3 columns.
            case Constraint.FixedRowCount: return Math.Max(1, (count + constraintCount - 1) / Math.Max(1, constraintCount));
            default:
                var width = rectTransform.rect.width - padding.horizontal;
                // One spacing is added because n cells have only n - 1 gaps: width 320, cells of
                // 100 and spacing 10 give 330 / 110 = 3. The 0.001 stops float error from losing a
                // column that just fits.
                return Math.Clamp((int)MathF.Floor((width + spacing.X + 0.001f) / (cellSize.X + spacing.X)), 1, count);
        }
    }

    protected override float Compute(int axis, int kind)
    {
        // Kind 0 is minimum, 1 preferred and 2 flexible; a grid never asks for spare space.
        if (kind == 2) return 0;
        var n = rectChildren.Count;
        if (axis == 0)
        {
            // The width is not known yet, so a flexible grid asks for one column at least and
            // prefers a roughly square shape: 7 children give 3 columns.
            var cols = constraint == Constraint.Flexible ? (kind == 0 ? 1 : (int)MathF.Ceiling(MathF.Sqrt(n))) : Columns(n);
            cols = Math.Max(1, Math.Min(cols, Math.Max(1, n)));
            return padding.horizontal + cols * cellSize.X + (cols - 1) * spacing.X;
        }
        var columns = Columns(n);
        var rows = Math.Max(1, (n + columns - 1) / columns);
        return padding.vertical + rows * cellSize.Y + (rows - 1) * spacing.Y;
    }

    public override void SetLayoutHorizontal() => Place(0);
    public override void SetLayoutVertical() => Place(1);

    void Place(int axis)
    {
        var children = rectChildren;
        var cols = Columns(children.Count);
        var rows = Math.Max(1, (children.Count + cols - 1) / cols);
        var usedX = cols * cellSize.X + (cols - 1) * spacing.X;
        var usedY = rows * cellSize.Y + (rows - 1) * spacing.Y;
        var startX = GetStartOffset(0, usedX);
        var startY = GetStartOffset(1, usedY);
        for (var i = 0; i < children.Count; i++)
        {
            // Children fill a row before starting the next: with 3 columns, index 4 lands in
            // column 1, row 1.
            var col = i % cols;
            var row = i / cols;
            if (axis == 0) SetChildAlongAxis(children[i], 0, startX + col * (cellSize.X + spacing.X), cellSize.X);
            else SetChildAlongAxis(children[i], 1, startY + row * (cellSize.Y + spacing.Y), cellSize.Y);
        }
    }
}
