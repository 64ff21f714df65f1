using Engine;

namespace Client.Tests.battle.board;

/// <summary>A fresh headless host with its first frame run, and helpers to build cells and boards.</summary>
public sealed class BoardFixture : IDisposable
{
    public static readonly Color Empty = new(0.1f, 0.2f, 0.3f, 0.5f);
    public static readonly Color CanWalk = new(0f, 1f, 0f, 1f);
    public static readonly Color UnWalk = new(1f, 0f, 0f, 1f);
    public static readonly Color MagicRange = new(0f, 0f, 1f, 0.8f);

    private readonly ILogSink _previousSink = Log.Sink;

    public BoardFixture()
    {
        Log.Sink = Logs;
        Host = GameHost.CreateHeadless();
        Host.RunFrame();
    }

    public GameHost Host { get; }

    public MemoryLogSink Logs { get; } = new();

    /// <summary>Runs frames of 1/60 s covering <paramref name="seconds"/> of game time.</summary>
    public void Play(double seconds)
    {
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame();
        }
    }

    /// <summary>A cell with the four colours set and, unless left out, an area and a hidden marker as children.</summary>
    public static FightBlank MakeCell(string name = "cell", bool withRenderers = true)
    {
        var cell = new SceneObject(name).AddComponent<FightBlank>();
        cell.ColorEmpty = Empty;
        cell.ColorCanWalk = CanWalk;
        cell.ColorUnWalk = UnWalk;
        cell.ColorMagicRange = MagicRange;
        if (withRenderers)
        {
            var area = new SceneObject("Area");
            area.Transform.SetParent(cell.Transform, false);
            cell.ImageArea = area.AddComponent<SpriteRenderer>();
            cell.ImageArea.Color = Empty;
            var marker = new SceneObject("Icon");
            marker.Transform.SetParent(cell.Transform, false);
            cell.ImageIcon = marker.AddComponent<SpriteRenderer>();
            marker.SetActive(false);
        }

        return cell;
    }

    /// <summary>A board root with <paramref name="cells"/> cell children, all listed in <see cref="GridBlankMgr.Blanks"/>.</summary>
    public static GridBlankMgr MakeBoard(int sizeX, int sizeY, int cells)
    {
        var board = new SceneObject("Board").AddComponent<GridBlankMgr>();
        board.SizeX = sizeX;
        board.SizeY = sizeY;
        for (int i = 0; i < cells; i++)
        {
            FightBlank cell = MakeCell("c" + i, withRenderers: false);
            cell.Transform.SetParent(board.Transform, false);
            board.Blanks.Add(cell);
        }

        return board;
    }

    public static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
        Assert.Equal(expected.A, actual.A, 3);
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Host.Dispose();
        Log.Sink = _previousSink;
    }
}
