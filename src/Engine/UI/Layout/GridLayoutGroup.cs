/*
 * Arranges children in equal cells, reporting the group's own size needs first and writing the
 * child rectangles afterwards. The CalculateLayoutInput methods turn the child count into columns
 * and rows and pass the resulting width and height to SetLayoutInputForAxis. The SetLayout methods
 * share SetCells, which sets widths in the horizontal step, then sizes and positions on both axes
 * in the vertical one. Under the Flexible constraint the row count is read from the rectangle's
 * current width, so that width has to be settled before the vertical steps run.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lays children out in a grid of equal cells, filling rows (or columns) from a start corner. The
/// number of columns follows the width, or is fixed by <see cref="Constraint"/>; the grid as a whole
/// sits at the child alignment.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    private GridCorner _startCorner = GridCorner.UpperLeft;
    private GridAxis _startAxis = GridAxis.Horizontal;
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridConstraint _constraint = GridConstraint.Flexible;
    private int _constraintCount = 2;

    public GridCorner StartCorner
    {
        get => _startCorner;
        set => SetProperty(ref _startCorner, value);
    }

    public GridAxis StartAxis
    {
        get => _startAxis;
        set => SetProperty(ref _startAxis, value);
    }

    public Vector2 CellSize
    {
        get => _cellSize;
        set => SetProperty(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => SetProperty(ref _spacing, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => SetProperty(ref _constraint, value);
    }

    /// <summary>The fixed number of columns or rows; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        // The floor of 1 matters because SetCells divides child indices by this count.
        set => SetProperty(ref _constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int count = RectChildren.Count;
        int minColumns;
        int preferredColumns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                minColumns = preferredColumns = CeilDiv(count, _constraintCount);
                break;
            default:
                // Flexible can shrink to a single column but prefers a roughly square grid: 7
                // children give a root of about 2.65, so 3 columns.
                minColumns = 1;
                preferredColumns = (int)Math.Ceiling(Math.Sqrt(count));
                break;
        }

        // Each column is counted with a gap after it, then the one gap too many is taken off.
        // Three columns of 100 with spacing 10 and no padding give 110 * 3 - 10 = 320.
        SetLayoutInputForAxis(
            Padding.Horizontal + ((_cellSize.X + _spacing.X) * minColumns) - _spacing.X,
            Padding.Horizontal + ((_cellSize.X + _spacing.X) * preferredColumns) - _spacing.X,
            -1,
            0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = RectChildren.Count;
        int minRows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minRows = CeilDiv(count, _constraintCount);
                break;
            case GridConstraint.FixedRowCount:
                minRows = _constraintCount;
                break;
            default:
                // Depends on the width the rectangle has now: 7 children where 3 cells fit need 3
                // rows. A width changed after this point would leave the reported height out of
                // step.
                minRows = CeilDiv(count, CellsThatFit(0));
                break;
        }

        float minSpace = Padding.Vertical + ((_cellSize.Y + _spacing.Y) * minRows) - _spacing.Y;
        SetLayoutInputForAxis(minSpace, minSpace, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(sizeOnly: true);

    public override void SetLayoutVertical() => SetCells(sizeOnly: false);

    /// <summary>Widths are set in the horizontal step (heights may depend on them); all places in the vertical one.</summary>
    private void SetCells(bool sizeOnly)
    {
        IReadOnlyList<RectTransform> children = RectChildren;
        int count = children.Count;
        if (count == 0)
        {
            return;
        }

        if (sizeOnly)
        {
            foreach (RectTransform child in children)
            {
                // The offset 0 is provisional; the vertical step writes the real horizontal
                // position.
                SetChildAlongAxis(child, 0, 0, _cellSize.X);
            }

            return;
        }

        int cellCountX;
        int cellCountY;
        if (_constraint == GridConstraint.FixedColumnCount)
        {
            cellCountX = _constraintCount;
            cellCountY = count > cellCountX ? CeilDiv(count, cellCountX) : 1;
        }
        else if (_constraint == GridConstraint.FixedRowCount)
        {
            cellCountY = _constraintCount;
            cellCountX = count > cellCountY ? CeilDiv(count, cellCountY) : 1;
        }
        else
        {
            cellCountX = CellsThatFit(0);
            cellCountY = CellsThatFit(1);
        }

        // Relies on the order of GridCorner: odd values are the right corners, and values from 2
        // up are the lower ones.
        int cornerX = (int)_startCorner % 2;
        int cornerY = (int)_startCorner / 2;
        int cellsPerMainAxis;
        int actualX;
        int actualY;
        if (_startAxis == GridAxis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // The clamps cut the grid down to the cells in use, so alignment works on the visible
            // block. Two children with 3 fixed columns make a block 2 wide and 1 high.
            actualX = Math.Clamp(cellCountX, 1, count);
            actualY = Math.Clamp(cellCountY, 1, CeilDiv(count, cellsPerMainAxis));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, count);
            actualX = Math.Clamp(cellCountX, 1, CeilDiv(count, cellsPerMainAxis));
        }

        float requiredX = (actualX * _cellSize.X) + ((actualX - 1) * _spacing.X);
        float requiredY = (actualY * _cellSize.Y) + ((actualY - 1) * _spacing.Y);
        float startX = GetStartOffset(0, requiredX);
        float startY = GetStartOffset(1, requiredY);
        for (int i = 0; i < count; i++)
        {
            int posX;
            int posY;
            // With 3 cells per row, child 4 lands in column 1 of row 1; filling down columns swaps
            // the roles of quotient and remainder.
            if (_startAxis == GridAxis.Horizontal)
            {
                posX = i % cellsPerMainAxis;
                posY = i / cellsPerMainAxis;
            }
            else
            {
                posX = i / cellsPerMainAxis;
                posY = i % cellsPerMainAxis;
            }

            // Mirrors the position inside the used block: with 3 columns, column 0 becomes 2, so a
            // partly filled last row starts from the right.
            if (cornerX == 1)
            {
                posX = actualX - 1 - posX;
            }

            if (cornerY == 1)
            {
                posY = actualY - 1 - posY;
            }

            SetChildAlongAxis(children[i], 0, startX + ((_cellSize.X + _spacing.X) * posX), _cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + ((_cellSize.Y + _spacing.Y) * posY), _cellSize.Y);
        }
    }

    /// <summary>How many cells fit across the rectangle on an axis (at least 1).</summary>
    private int CellsThatFit(int axis)
    {
        float cell = Axis(_cellSize, axis) + Axis(_spacing, axis);
        if (cell <= 0)
        {
            return int.MaxValue;
        }

        // n cells have only n - 1 gaps, so one spacing is added before dividing by cell plus
        // spacing. A width of 320 with cells of 100 and spacing 10 gives 330.001 / 110, hence 3;
        // the small extra keeps rounding error from losing a cell that fits exactly.
        float available = GetRectSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical) + Axis(_spacing, axis) + 0.001f;
        return Math.Max(1, (int)Math.Floor(available / cell));
    }

    /// <summary>
    /// Rounds up in whole numbers: 7 over 3 is (7 + 2) / 3 = 3, and 0 children give 0.
    /// </summary>
    private static int CeilDiv(int count, int per) => per <= 0 ? count : (count + per - 1) / per;
}
