/*
 * Arranges children in a grid whose column and row counts come from the constraint, the child
 * count and the group's size. The two Calculate methods report the space the grid wants, and the
 * two SetLayout methods place children through SetCells, one axis at a time. In flexible mode the
 * height depends on how many columns fit, so the width must be settled before
 * CalculateLayoutInputVertical runs. Property setters mark the layout dirty, so a change leads to
 * a new calculation.
 */
using System.Numerics;

namespace Kessrun.Engine.UI;

/// <summary>Lays children out in cells of one size, row by row (or column by column), from the upper-left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    } = new(100, 100);

    public Vector2 Spacing
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    }

    // filling rows first, the rows follow one another down the screen
    internal override int RowAxis => StartAxisHorizontal ? 1 : 0;

    /// <summary>Fill rows first (true) or columns first.</summary>
    public bool StartAxisHorizontal
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    } = true;

    public EGridConstraint Constraint
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    }

    public int ConstraintCount
    {
        get;
        set
        {
            field = value;
            SetLayoutDirty();
        }
    } = 2;

    /// <summary>
    /// The base call comes first because the counts below depend on RectChildren. In flexible mode
    /// the minimum is one column and the preferred count makes a roughly square grid: 10 children
    /// ask for 4 columns.
    /// </summary>
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var n = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (Constraint)
        {
            case EGridConstraint.FixedColumnCount:
                minColumns = preferredColumns = Math.Max(1, ConstraintCount);
                break;
            case EGridConstraint.FixedRowCount:
                // The small subtraction keeps rounding error from adding a column to an exact
                // quotient: 6 children in 3 rows give 2, while 7 still give 3.
                minColumns = preferredColumns = (int)Math.Ceiling(n / (float)Math.Max(1, ConstraintCount) - 0.001f);
                break;
            default:
                minColumns = 1;
                preferredColumns = (int)Math.Ceiling(Math.Sqrt(n));
                break;
        }
        // A run of cells has one gap fewer than it has cells, hence the spacing taken off: 3 cells
        // of 100 with spacing 10 need 320.
        SetLayoutInputForAxis(
            Padding.Horizontal + (CellSize.X + Spacing.X) * minColumns - Spacing.X,
            Padding.Horizontal + (CellSize.X + Spacing.X) * preferredColumns - Spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var n = RectChildren.Count;
        int rows;
        switch (Constraint)
        {
            case EGridConstraint.FixedColumnCount:
                rows = (int)Math.Ceiling(n / (float)Math.Max(1, ConstraintCount) - 0.001f);
                break;
            case EGridConstraint.FixedRowCount:
                rows = Math.Max(1, ConstraintCount);
                break;
            default:
                // Adding one spacing makes up for the last cell having no gap after it: a width of
                // 320 without padding, cells of 100 and spacing 10 give 330 / 110 = 3 columns. The
                // 0.001 stops an exact fit from rounding down to 2, and at least one column
                // remains however narrow the group is.
                var columns = Math.Max(1, (int)Math.Floor((RectTransform.Width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                rows = (int)Math.Ceiling(n / (float)columns);
                break;
        }
        var height = Padding.Vertical + (CellSize.Y + Spacing.Y) * rows - Spacing.Y;
        SetLayoutInputForAxis(height, height, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);

    public override void SetLayoutVertical() => SetCells(1);

    /// <summary>
    /// Runs once per axis; both runs work out the whole grid, but each writes positions and sizes
    /// for its own axis.
    /// </summary>
    void SetCells(int axis)
    {
        var children = RectChildren;
        var n = children.Count;
        // With no children, the Math.Clamp calls below would get a maximum under their minimum and
        // throw.
        if (n == 0)
        {
            return;
        }
        var size = RectTransform.Size;
        int cellsX, cellsY;
        if (Constraint == EGridConstraint.FixedColumnCount)
        {
            cellsX = Math.Max(1, ConstraintCount);
            cellsY = (int)Math.Ceiling(n / (float)cellsX - 0.001f);
        }
        else if (Constraint == EGridConstraint.FixedRowCount)
        {
            cellsY = Math.Max(1, ConstraintCount);
            cellsX = (int)Math.Ceiling(n / (float)cellsY - 0.001f);
        }
        else
        {
            cellsX = Math.Max(1, (int)Math.Floor((size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            cellsY = Math.Max(1, (int)Math.Floor((size.Y - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
        }
        int columns, rows;
        if (StartAxisHorizontal)
        {
            // No more columns than children, so a short single row is aligned by the cells it
            // really fills.
            columns = Math.Clamp(cellsX, 1, n);
            rows = Math.Clamp(cellsY, 1, (int)Math.Ceiling(n / (float)columns));
            // Ends at the number of rows all children need, even if the height fits fewer: 10
            // children in 3 columns take 4 rows and may overflow.
            rows = Math.Max(rows, (int)Math.Ceiling(n / (float)columns));
        }
        else
        {
            // Filling columns first, the row count is fixed first and the columns follow from it.
            rows = Math.Clamp(cellsY, 1, n);
            columns = Math.Max(1, (int)Math.Ceiling(n / (float)rows));
        }
        // Size of the block of cells without padding, from which the alignment offset is found.
        var required = new Vector2(columns * CellSize.X + (columns - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < n; i++)
        {
            int x, y;
            if (StartAxisHorizontal)
            {
                // With 3 columns, child 7 lands in column 1, row 2; filling columns first with 3
                // rows, it lands in column 2, row 1.
                x = i % columns;
                y = i / columns;
            }
            else
            {
                x = i / rows;
                y = i % rows;
            }
            if (axis == 0)
            {
                SetChildAlongAxis(children[i], 0, start.X + (CellSize.X + Spacing.X) * x, CellSize.X);
            }
            else
            {
                SetChildAlongAxis(children[i], 1, start.Y + (CellSize.Y + Spacing.Y) * y, CellSize.Y);
            }
        }
    }
}
