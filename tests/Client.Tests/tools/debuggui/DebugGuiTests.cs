/*
 * Drives the immediate-mode debug GUI through small probe panels and simulated input in a headless
 * host. Each test hands a layout to a panel, runs frames or clicks, then looks at what the
 * controls returned, at the recorded element list or at the frame's draw list. GUI rectangles
 * count y from the top of the screen, while the mouse position and the draw list count it from the
 * bottom, so expected values are often flipped with Screen.Height.
 */
using System.Numerics;
using Client.Tests.tools.testscenes;
using Client.tools.debuggui;
using Engine;

namespace Client.Tests.tools.debuggui;

/// <summary>A panel whose layout the test supplies.</summary>
public sealed class ProbePanel : DebugGuiBehaviour
{
    /// <summary>
    /// Runs inside the panel's GUI callback; while it is null the panel draws nothing.
    /// </summary>
    public Action? Layout;

    protected override void OnGUI() => Layout?.Invoke();
}

public sealed class DebugGuiTests : IDisposable
{
    private readonly ToolRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static ProbePanel Panel(Action layout)
    {
        ProbePanel panel = new SceneObject("panel").AddComponent<ProbePanel>();
        panel.Layout = layout;
        return panel;
    }

    [Fact]
    public void TestButtonReportsTheClickOnceAndOnlyOverIt()
    {
        int clicks = 0;
        Panel(() =>
        {
            if (DebugGui.Button(new RectF(10, 20, 100, 30), "b"))
            {
                clicks++;
            }
        });
        _rig.Host.RunFrame();

        // x 200 lies to the right of the button, which ends at 110.
        _rig.Click(200, 200);
        Assert.Equal(0, clicks);

        // Held over several frames, it is still one click.
        Input.State.MousePosition = new Vector2(50, Screen.Height - 30);
        // Screen.Height - 30 is GUI y 30, inside the button's span of 20 to 50.
        Input.State.PressButton(0);
        _rig.Host.Run(3);
        Input.State.ReleaseButton(0);
        _rig.Host.RunFrame();
        Assert.Equal(1, clicks);

        // The bottom edge belongs to the next row: y 50 is outside a button from 20 that is 30 high.
        _rig.Click(50, 50);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TestOverlappingButtonsShareOneClick()
    {
        var clicked = new List<string>();
        Panel(() =>
        {
            if (DebugGui.Button(new RectF(0, 0, 100, 100), "first"))
            {
                clicked.Add("first");
            }

            if (DebugGui.Button(new RectF(50, 50, 100, 100), "second"))
            {
                clicked.Add("second");
            }
        });

        // The point lies in both rectangles, so the control laid out first must use up the click.
        _rig.Click(75, 75);

        Assert.Equal(["first"], clicked);
    }

    [Fact]
    public void TestTextAreaTakesTypingOnlyWhileFocused()
    {
        string text = "ab";
        var area = new RectF(0, 0, 150, 25);
        // The control keeps no text of its own: the returned string has to be passed in again on
        // the next pass.
        Panel(() => text = DebugGui.TextArea(area, text));

        // Typed before the area has focus, so these letters must be lost and not held back for
        // later.
        Input.State.Type("zz");
        _rig.Host.RunFrame();
        Assert.Equal("ab", text);

        _rig.Click(area);
        // The control character between the letters is dropped, and both letters of the same frame
        // are kept.
        Input.State.Type("c\u0001d");
        _rig.Host.RunFrame();
        Assert.Equal("abcd", text);

        Input.State.PressKey(Key.Backspace);
        _rig.Host.RunFrame();
        Input.State.ReleaseKey(Key.Backspace);
        Assert.Equal("abc", text);
        Assert.True(DebugGui.Elements.Single().Focused);

        // A click elsewhere gives the keyboard up.
        _rig.Click(400, 400);
        Input.State.Type("x");
        _rig.Host.RunFrame();
        Assert.Equal("abc", text);
    }

    [Fact]
    public void TestAreasOffsetAndClipTheirControls()
    {
        bool clicked = false;
        Panel(() =>
        {
            DebugGui.BeginWindow(new RectF(100, 200, 50, 50), "w");
            // The |= still calls Button on each pass and keeps an earlier click, where a plain
            // assignment would be overwritten by the next frame.
            clicked |= DebugGui.Button(new RectF(10, 10, 100, 20), "inside");
            DebugGui.EndWindow();
            DebugGui.Label(new RectF(1, 2, 3, 4), "after");
        });
        _rig.Host.RunFrame();

        DebugGuiElement[] elements = [.. DebugGui.Elements];
        // Element 0 is the window itself. The button moves by the window's corner, (100 + 10, 200
        // + 10), and keeps its full width, as only the clip limits it.
        Assert.Equal(new RectF(110, 210, 100, 20), elements[1].Rect);
        Assert.Equal(new RectF(100, 200, 50, 50), elements[1].Clip);
        // After EndWindow both offset and clip are gone.
        Assert.Equal(new RectF(1, 2, 3, 4), elements[2].Rect);
        Assert.Null(elements[2].Clip);

        // Over the button but outside its window: clipped away.
        _rig.Click(180, 220);
        Assert.False(clicked);
        // x 140 is inside the button, from 110, and inside the window, which ends at 150.
        _rig.Click(140, 220);
        Assert.True(clicked);
    }

    [Fact]
    public void TestUnbalancedAreasAreReportedAndClosed()
    {
        var rects = new List<RectF>();
        // One panel leaves an area open and the other closes one it never opened, giving one
        // message for each mistake.
        Panel(() =>
        {
            DebugGui.BeginArea(new RectF(100, 100, 10, 10));
            DebugGui.Label(new RectF(0, 0, 1, 1), "x");
        });
        Panel(() =>
        {
            DebugGui.EndArea();
            DebugGui.Label(new RectF(0, 0, 1, 1), "y");
            rects.Add(DebugGui.Elements[^1].Rect);
        });

        _rig.Host.RunFrame();

        Assert.Contains(_rig.Messages, m => m.Contains("left open", StringComparison.Ordinal));
        Assert.Contains(_rig.Messages, m => m.Contains("without a matching BeginArea", StringComparison.Ordinal));
        // The label stays at the origin, so neither the other panel's open area nor the surplus
        // EndArea shifts it. Single also shows that the layout ran once in the frame.
        Assert.Equal(new RectF(0, 0, 1, 1), rects.Single());
    }

    [Fact]
    public void TestControlsDrawInTheirFrameOnly()
    {
        ProbePanel panel = Panel(() => DebugGui.Box(new RectF(10, 20, 30, 40)));
        _rig.Host.RunFrame();

        // The box's fill, flipped into draw-list pixels (origin lower-left).
        float bottom = Screen.Height - 60;
        // The box ends at GUI y 20 + 40 = 60, so its lower edge is Screen.Height - 60 and its
        // upper edge lies 40 above that.
        Assert.True(HasFill(_rig.Host.LastDrawList, new Vector2(10, bottom), new Vector2(40, bottom + 40)));

        // A disabled panel must leave nothing behind, neither geometry nor recorded elements.
        panel.Enabled = false;
        _rig.Host.RunFrame();
        Assert.False(HasFill(_rig.Host.LastDrawList, new Vector2(10, bottom), new Vector2(40, bottom + 40)));
        Assert.Empty(DebugGui.Elements);
    }

    [Fact]
    public void TestLabelTextIsDrawnInsideItsRectangle()
    {
        Panel(() => DebugGui.Label(new RectF(100, 100, 200, 40), "GO 获得"));
        _rig.Host.RunFrame();

        if (!Font.TryGetDefault(out Font? font, out _))
        {
            // Without a font the text is skipped with one warning, and the frame still draws.
            Assert.Single(_rig.Logs.Entries, e => e.Message.StartsWith("The debug GUI draws no text", StringComparison.Ordinal));
            return;
        }

        // Text is told apart from fills by its texture, the font's atlas.
        DrawCommand[] glyphs = [.. _rig.Host.LastDrawList.Commands.ToArray().Where(c => c.Texture == font!.Atlas.Texture)];
        Assert.NotEmpty(glyphs);
        float top = Screen.Height - 100;
        foreach (DrawCommand command in glyphs)
        {
            Assert.True(command.HasClip);
            // The label spans GUI y 100 to 140; flipped, its lower edge is 40 below top.
            Assert.Equal(new RectF(100, top - 40, 200, 40), command.Clip);
        }
    }

    [Fact]
    public void TestAShrinkToFitLabelStaysOnOneLineInsideItsButtonAndAShortOneKeepsItsSize()
    {
        // Works on a copy, as changing the skin's own style would alter the buttons of other
        // tests.
        DebugGuiStyle style = DebugGui.Skin.Button.Clone();
        style.ShrinkToFit = true;
        string text = "hero000_attack";
        Panel(() =>
        {
            DebugGui.Button(new RectF(0, 0, 75, 25), text, style);
            DebugGui.Button(new RectF(0, 100, 300, 25), text, style);
        });
        _rig.Host.RunFrame();
        if (!Font.TryGetDefault(out Font? font, out _))
        {
            // Without a font there are no glyphs to measure.
            return;
        }

        (RectF Box, float ClipY)[] Texts()
        {
            // Reduces each text draw command to the bounding box of its vertices, paired with the
            // lower edge of its clip, which tells the two buttons apart.
            DrawList list = _rig.Host.LastDrawList;
            ReadOnlySpan<Vertex> vertices = list.Vertices;
            ReadOnlySpan<int> indices = list.Indices;
            var found = new List<(RectF, float)>();
            foreach (DrawCommand command in list.Commands.ToArray().Where(c => c.Texture == font!.Atlas.Texture))
            {
                float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
                // A command covers a run of indices, and each index points into the shared vertex
                // list.
                for (int i = command.FirstIndex; i < command.FirstIndex + command.IndexCount; i++)
                {
                    Vector2 p = vertices[indices[i]].Position;
                    (minX, minY, maxX, maxY) = (Math.Min(minX, p.X), Math.Min(minY, p.Y), Math.Max(maxX, p.X), Math.Max(maxY, p.Y));
                }

                found.Add((new RectF(minX, minY, maxX - minX, maxY - minY), command.Clip.Y));
            }

            return [.. found];
        }

        float top = Screen.Height;
        (RectF Box, float ClipY)[] glyphs = Texts();
        // The narrow button fills the top 25 pixels and the wide one starts 100 down, so a line at
        // 50 separates their clips.
        RectF[] narrow = [.. glyphs.Where(g => g.ClipY > top - 50).Select(g => g.Box)];
        RectF[] wide = [.. glyphs.Where(g => g.ClipY < top - 50).Select(g => g.Box)];
        Assert.NotEmpty(narrow);
        RectF cell = new(0, top - 25, 75, 25);

        // The whole text inside the 75 x 25 cell: nothing is cut by its clip.
        Assert.All(narrow, g => Assert.True(g.X >= cell.X && g.XMax <= cell.XMax && g.Y >= cell.Y && g.YMax <= cell.YMax, $"text {g} inside {cell}"));

        // In a wide button the same text keeps the style's size: it is drawn larger, on one line as well.
        Assert.True(wide.Max(g => g.Height) > narrow.Max(g => g.Height) * 1.2f, "the narrow label is drawn smaller");
    }

    /// <summary>
    /// Looks for a rectangle whose first and third vertices are its opposite corners. It tries
    /// every vertex as a start, so other geometry may come first, and the bound keeps four vertices
    /// available. Positions are compared exactly, which suits whole pixel values.
    /// </summary>
    private static bool HasFill(DrawList list, Vector2 min, Vector2 max)
    {
        ReadOnlySpan<Vertex> vertices = list.Vertices;
        for (int i = 0; i + 3 < vertices.Length; i++)
        {
            if (vertices[i].Position == min && vertices[i + 2].Position == max)
            {
                return true;
            }
        }

        return false;
    }
}
