namespace Client.tools.adventure;

/// <summary>
/// Tile names of the adventure grid: column "x" row, then "|" ground texture name, then "|" object
/// texture name when the cell holds one. Edge and corner pieces carry a bare name.
/// </summary>
public static class AdventureTileName
{
    public const char Separator = '|';

    public static string Cell(int column, int row) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{column}x{row}");

    public static string Of(string cell, string ground) => cell + Separator + ground;

    public static string Of(string cell, string ground, string objectName) =>
        cell + Separator + ground + Separator + objectName;

    /// <summary>The part before the first "|" (the whole name when there is none).</summary>
    public static string CellOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        int bar = name.IndexOf(Separator, StringComparison.Ordinal);
        return bar < 0 ? name : name[..bar];
    }

    /// <summary>The ground part, or null for names without one (edges, corners).</summary>
    public static string? GroundOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        string[] parts = name.Split(Separator);
        return parts.Length > 1 ? parts[1] : null;
    }

    /// <summary>The object part, or the empty text when the cell holds no object.</summary>
    public static string ObjectOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        string[] parts = name.Split(Separator);
        return parts.Length > 2 ? parts[2] : string.Empty;
    }

    /// <summary>Parses "WxH" in plain decimal digits.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOf('x', StringComparison.Ordinal);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out height);
    }
}
