using System.Globalization;
using Engine;

/// <summary>
/// The numbering of the formation and hero grids: cell i of a list, counted in list order, sits at
/// column i mod columns and row ⌊i / columns⌋, shifted by an origin; a cell is named by its two
/// coordinates joined by a lower-case x ("-3x-4").
/// </summary>
internal static class GridCells
{
    public static Vector2Int Coordinates(int index, int columns, int originX, int originY) =>
        new((index % columns) + originX, (index / columns) + originY);

    public static string Name(Vector2Int cell) =>
        string.Format(CultureInfo.InvariantCulture, "{0}x{1}", cell.X, cell.Y);
}
