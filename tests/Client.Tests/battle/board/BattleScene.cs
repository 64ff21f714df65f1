using System.Numerics;
using Client.battle.fx.scene;
using Engine;
using TouchInput;

namespace Client.Tests.battle.board;

/// <summary>
/// A battle board of (2·sizeX+1) × (2·sizeY+1) cells one world unit apart, centred on the origin under a camera at
/// (0, 0, -10), with a drag marker (tips, signal, line) and the input manager created over them. The marker's
/// first frame has run, so it stands stopped and ready for <see cref="DragControl.Init"/>.
/// </summary>
internal sealed class BattleScene
{
    public BattleScene(BoardFixture fixture, int sizeX = 1, int sizeY = 1)
    {
        Fixture = fixture;
        Camera = new SceneObject("Camera").AddComponent<Camera>();
        Camera.Transform.Position = new Vector3(0, 0, -10);
        int width = (2 * sizeX) + 1;
        Board = BoardFixture.MakeBoard(sizeX, sizeY, width * ((2 * sizeY) + 1));
        for (int i = 0; i < Board.Blanks.Count; i++)
        {
            FightBlank cell = Board.Blanks[i];
            cell.Transform.Position = new Vector3((i % width) - sizeX, (i / width) - sizeY, 0);
            cell.HitSize = Vector2.One;
        }

        Marker = new SceneObject("Drag").AddComponent<DragControl>();
        Marker.TipSelect = Child("TipSelect").Transform;
        Marker.TipHost = Child("TipHost").Transform;
        Marker.ImageSignal = Child("Signal").AddComponent<SpriteRenderer>();
        Marker.SpTipSelect = Marker.TipSelect.SceneObject.AddComponent<SpriteRenderer>();
        Marker.LineRenderer = Child("Line").AddComponent<LineRenderer>();

        var input = new SceneObject("Battle");
        input.SetActive(false);
        Manager = input.AddComponent<BattleModeMgr>();
        Manager.GridBlankMgr = Board;
        Manager.DragControl = Marker;
        Manager.DragDistance = 0.5f;
        input.SetActive(true);
        fixture.Host.RunFrame();
    }

    public BoardFixture Fixture { get; }

    public Camera Camera { get; }

    public GridBlankMgr Board { get; }

    public DragControl Marker { get; }

    public BattleModeMgr Manager { get; }

    public FightBlank Cell(int x, int y) => Manager.GetBlank(new Vector2Int(x, y))!;

    public Vector2 ScreenOf(float x, float y) => Camera.WorldToScreenPoint(new Vector3(x, y, 0));

    /// <summary>A finger over world point (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public TouchFinger FingerAt(float x, float y) => new(0, ScreenOf(x, y));

    public void Press(Vector2 screen)
    {
        Input.State.MousePosition = screen;
        Input.State.PressButton(0);
        Fixture.Host.RunFrame();
    }

    public void MoveMouse(Vector2 screen)
    {
        Input.State.MousePosition = screen;
        Fixture.Host.RunFrame();
    }

    public void Release()
    {
        Input.State.ReleaseButton(0);
        Fixture.Host.RunFrame();
    }

    private SceneObject Child(string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(Marker.Transform, false);
        return child;
    }
}
