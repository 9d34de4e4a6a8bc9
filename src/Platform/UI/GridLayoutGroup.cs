/*
 * Arranges child rectangles in equal cells and reports the size the grid would like to have. The
 * setters call SetDirty only when a value really changes. The preferred-size getters collect the
 * children themselves, while SetLayout works on rectChildren as it finds it. ColumnCount is shared
 * by PreferredHeight and SetLayout, so the measured rows match the placed rows as long as the
 * width stays the same.
 */
using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, row by row from the top left, with <see cref="Spacing"/>
/// between cells. The column count comes from the constraint (or from the width); the block of cells
/// as a whole is placed by <see cref="LayoutGroup.ChildAlignment"/>. Every child is sized to a cell.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set { if (_cellSize != value) { _cellSize = value; SetDirty(); } } }
    public Vector2 Spacing { get => _spacing; set { if (_spacing != value) { _spacing = value; SetDirty(); } } }
    public GridConstraint Constraint { get => _constraint; set { if (_constraint != value) { _constraint = value; SetDirty(); } } }

    public int ConstraintCount
    {
        get => _constraintCount;
        set { value = Math.Max(1, value); if (_constraintCount != value) { _constraintCount = value; SetDirty(); } }
    }

    protected override bool ControlsChildSize(int axis) => true;

    public override float PreferredWidth
    {
        get
        {
            CollectChildren();
            int n = rectChildren.Count;
            // Without a fixed count the width can't come from the current width, so a near-square
            // grid is assumed: 5 children give ceil(2.24) = 3 columns. A fixed row count rounds
            // up: 7 children in 3 rows need 3 columns.
            int columns = _constraint switch
            {
                GridConstraint.FixedColumnCount => _constraintCount,
                GridConstraint.FixedRowCount => n == 0 ? 0 : (n + _constraintCount - 1) / _constraintCount,
                _ => n == 0 ? 0 : (int)MathF.Ceiling(MathF.Sqrt(n)),
            };
            return Padding.Horizontal + Extent(columns, _cellSize.X, _spacing.X);
        }
    }

    public override float PreferredHeight
    {
        get
        {
            CollectChildren();
            int n = rectChildren.Count;
            // Depends on the current width when no count is fixed, so a width change can alter the
            // preferred height.
            int columns = ColumnCount(n);
            int rows = columns == 0 ? 0 : (n + columns - 1) / columns;
            return Padding.Vertical + Extent(rows, _cellSize.Y, _spacing.Y);
        }
    }

    /// <summary>Columns used for <paramref name="n"/> children at the current width.</summary>
    public int ColumnCount(int n)
    {
        // Leaving here for no children also keeps the clamp below valid, since its upper bound
        // must not be under 1.
        if (n <= 0) return 0;
        int columns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                columns = (n + _constraintCount - 1) / _constraintCount;
                break;
            default:
                float width = RectTransform.Size.X - Padding.Horizontal;
                float step = _cellSize.X + _spacing.X;
                // n columns have only n - 1 gaps, so one spacing is added before dividing: width
                // 320, cell 100 and spacing 10 give 330 / 110 = 3. The 0.001 keeps rounding error
                // from losing a column that just fits. A step of zero or less puts all children in
                // one row.
                columns = step <= 0f ? n : (int)MathF.Floor((width + _spacing.X + 0.001f) / step);
                break;
        }
        return Math.Clamp(columns, 1, n);
    }

    private static float Extent(int count, float cell, float spacing) => count <= 0 ? 0f : count * cell + (count - 1) * spacing;

    protected override void SetLayout()
    {
        int n = rectChildren.Count;
        if (n == 0) return;
        int columns = ColumnCount(n);
        int rows = (n + columns - 1) / columns;
        // The offset is found for the whole block, so a partly filled last row starts at the left
        // edge of the block.
        float startX = GetStartOffset(0, Extent(columns, _cellSize.X, _spacing.X));
        float startY = GetStartOffset(1, Extent(rows, _cellSize.Y, _spacing.Y));
        for (int i = 0; i < n; i++)
        {
            int column = i % columns, row = i / columns;
            var child = rectChildren[i];
            SetChildAlongAxis(child, 0, startX + column * (_cellSize.X + _spacing.X), _cellSize.X);
            SetChildAlongAxis(child, 1, startY + row * (_cellSize.Y + _spacing.Y), _cellSize.Y);
        }
    }
}
