using Engine;

namespace HotFix_Project.Demo.Maze;

/// <summary>
/// The maze demo as script code offers it to the shell and its tools: <see cref="Open"/> shows the maze (one at a
/// time), the other entries tap its tiles and read back where the figure stands and what the maze shows, for
/// callers that know no script types. Cells are given as column and row from the lower left of the board.
/// </summary>
public static class DemoMaze
{
    internal static MazeDemo? Current { get; private set; }

    public static bool IsOpen() => Current.IsAlive() && !Current!.IsClosed;

    /// <summary>True once the board is filled from its layout and the HUD is up.</summary>
    public static bool IsReady() => IsOpen() && Current!.Ready;

    /// <summary>Shows the maze; <paramref name="onClosed"/> runs when it is closed.</summary>
    public static void Open(Action? onClosed)
    {
        Close();
        Current = MazeDemo.Open(onClosed);
    }

    public static void Close()
    {
        MazeDemo? open = Current;
        Current = null;
        if (open.IsAlive())
        {
            open!.Close();
        }
    }

    /// <summary>Taps the tile of a cell, as a finger on it does; false for a cell off the board.</summary>
    public static bool Tap(int x, int y) => Current?.Tap(new Vector2Int(x, y)) ?? false;

    /// <summary>The cell the figure stands on (column, row); empty before the maze is up.</summary>
    public static int[] RolePosition() => Current is { Ready: true } demo ? [demo.RolePosition.X, demo.RolePosition.Y] : [];

    /// <summary>True while the figure walks.</summary>
    public static bool Walking() => Current?.Walking ?? false;

    /// <summary>The title of the event window while it shows, else empty.</summary>
    public static string EventShown() => Current?.EventShown ?? string.Empty;

    /// <summary>Hides the event window, as its button does.</summary>
    public static void CloseEvent() => Current?.CloseEvent();

    /// <summary>Starts the maze again from its layout, as the reset button does.</summary>
    public static void Reset() => Current?.Reset();

    /// <summary>Whether a cell lies under the fog.</summary>
    public static bool Fogged(int x, int y) => Current?.Fogged(new Vector2Int(x, y)) ?? false;

    /// <summary>What the demo did, line by line.</summary>
    public static string[] RecordLines() => Current is { } demo ? [.. demo.Record] : [];
}
