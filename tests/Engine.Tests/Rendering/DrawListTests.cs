/*
 * Checks two promises of DrawList: that reserving quads in bulk gives the same list as adding them
 * singly, and that sorting is stable. The first test fills two lists by the two routes and
 * compares vertices, indices and commands. The second gives each command its own texture as an
 * identity tag, sorts by key and compares the order with one worked out by LINQ.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class DrawListTests
{
    [Fact]
    public void TestReservedQuadsMakeTheListThatAddingThemOneByOneMakes()
    {
        var texture = new Texture(2, 2);
        var byOne = new DrawList();
        var reserved = new DrawList();
        Vector2[] corners = [new(0, 0), new(0, 10), new(10, 10), new(10, 0)];
        var uv = new RectF(0, 0, 1, 1);
        foreach (DrawList list in new[] { byOne, reserved })
        {
            // Both lists start with a rectangle, so the quads under test begin at vertex 4 and
            // index 6. Indices that wrongly started from zero would show up in the comparison.
            list.AddRect(Texture.White, null, 1, new RectF(0, 0, 5, 5), uv, Color.White);
        }

        for (int q = 0; q < 3; q++)
        {
            Color32 color = new Color(q / 3f, 0.5f, 1f);
            Vector2 shift = new(q * 20, 0);
            byOne.AddQuad(texture, null, 2, corners[0] + shift, corners[1] + shift, corners[2] + shift, corners[3] + shift, uv, color, null, BlendMode.Additive);
        }

        // The list supplies the indices and the command; the caller only writes four vertices per
        // quad into the span, twelve here.
        Span<Vertex> quads = reserved.ReserveQuads(texture, null, 2, 3, BlendMode.Additive);
        for (int q = 0; q < 3; q++)
        {
            Color32 color = new Color(q / 3f, 0.5f, 1f);
            Vector2 shift = new(q * 20, 0);
            // The corners must follow the order AddQuad uses, with texture coordinates (0,0),
            // (0,1), (1,1), (1,0), or the shared index pattern would join the wrong points.
            quads[(q * 4) + 0] = new Vertex(corners[0] + shift, new Vector2(0, 0), color);
            quads[(q * 4) + 1] = new Vertex(corners[1] + shift, new Vector2(0, 1), color);
            quads[(q * 4) + 2] = new Vertex(corners[2] + shift, new Vector2(1, 1), color);
            quads[(q * 4) + 3] = new Vertex(corners[3] + shift, new Vector2(1, 0), color);
        }

        // More of the same kind joins the run; nothing reserved adds nothing.
        Assert.True(reserved.ReserveQuads(texture, null, 2, 0).IsEmpty);
        Assert.Equal(byOne.Vertices.ToArray(), reserved.Vertices.ToArray());
        Assert.Equal(byOne.Indices.ToArray(), reserved.Indices.ToArray());
        Assert.Equal(byOne.Commands.ToArray(), reserved.Commands.ToArray());
        // One command for the rectangle and one for all three quads.
        Assert.Equal(2, reserved.CommandCount);
    }

    [Fact]
    public void TestSortOrdersByKeyAndKeepsTheOrderOfAdditionAmongEqualKeys()
    {
        var list = new DrawList();
        // Keys repeat on purpose. The sorted positions are 8, 3, 6, 1, 4, 9, 0, 2, 7, 5: among the
        // three keys of 5, additions 0, 2 and 7 keep their order.
        long[] keys = [5, 3, 5, 1, 3, 9, 1, 5, 0, 3];
        var textures = new Texture[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            // A texture each, so that no two commands join.
            textures[i] = new Texture(1, 1);
            list.AddRect(textures[i], null, keys[i], new RectF(i, 0, 1, 1), new RectF(0, 0, 1, 1), Color.White);
        }

        list.Sort();
        DrawCommand[] sorted = list.Commands.ToArray();
        int[] expected = [.. Enumerable.Range(0, keys.Length).OrderBy(i => keys[i]).ThenBy(i => i)];
        Assert.Equal(expected.Select(i => textures[i]), sorted.Select(c => c.Texture));
        // Sorting moves commands only. Each still points at the six indices it was added with, so
        // addition 8 comes first with FirstIndex 48.
        Assert.Equal(expected.Select(i => i * 6), sorted.Select(c => c.FirstIndex));

        // A list built again after a sort sorts the same way.
        list.Clear();
        for (int i = keys.Length - 1; i >= 0; i--)
        {
            list.AddRect(textures[i], null, keys[i], new RectF(i, 0, 1, 1), new RectF(0, 0, 1, 1), Color.White);
        }

        list.Sort();
        // OrderBy is stable, so ties now run from the highest position down: 8, 6, 3, 9, 4, 1, 7,
        // 2, 0, 5.
        int[] reversed = [.. Enumerable.Range(0, keys.Length).Reverse().OrderBy(i => keys[i])];
        Assert.Equal(reversed.Select(i => textures[i]), list.Commands.ToArray().Select(c => c.Texture));
    }
}
