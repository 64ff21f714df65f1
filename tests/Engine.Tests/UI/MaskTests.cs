/*
 * Checks how masks limit drawing and pointer hits: an upright rectangle mask through the clip of
 * the draw command, and a rotated mask by cutting the triangles themselves. The tests build
 * objects in a headless scene, run a frame, then read the last draw list or the shared event log.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class MaskTests : IDisposable
{
    private readonly UITestScene _scene = new();

    /// <summary>
    /// The log is static and outlives a test instance, so it is emptied before a test reads it.
    /// </summary>
    public MaskTests() => EventRecorder.Log.Clear();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void TestRectMaskClipsThroughTheScissorAndCullsWhatIsOutside()
    {
        SceneObject viewport = _scene.Add("viewport", new Vector2(200, 200), new Vector2(100, 100));
        viewport.AddComponent<RectMask>();
        // Spans x 170 to 270 and so crosses the mask's right edge at 250. It still yields four
        // plain vertices, because the scissor does the cutting.
        _scene.AddGraphic<Image>("inside", new Vector2(220, 200), new Vector2(100, 40), viewport.Transform);
        _scene.AddGraphic<Image>("outside", new Vector2(600, 600), new Vector2(40, 40), viewport.Transform);

        _scene.Host.RunFrame();

        DrawCommand command = Assert.Single(_scene.Host.LastDrawList.Commands.ToArray());
        Assert.True(command.HasClip);
        Assert.Equal(new RectF(150, 150, 100, 100), command.Clip);
        Assert.Equal(4, _scene.Host.LastDrawList.VertexCount);
    }

    [Fact]
    public void TestRectMaskStopsHitsOutsideIt()
    {
        SceneObject viewport = _scene.Add("viewport", new Vector2(200, 200), new Vector2(100, 100));
        viewport.AddComponent<RectMask>();
        _scene.AddGraphic<Image>("wide", new Vector2(200, 200), new Vector2(400, 40), viewport.Transform).SceneObject.AddComponent<EventRecorder>();

        // The image reaches from x 0 to 400 but the mask only from 150 to 250, so 350 is over the
        // image yet must not hit.
        _scene.MoveMouse(350, 200);
        Assert.Empty(EventRecorder.Log);
        _scene.MoveMouse(210, 200);
        Assert.Equal(["wide:enter"], EventRecorder.Log);
    }

    [Fact]
    public void TestRotatedMaskClipsOnTheCpu()
    {
        SceneObject masked = _scene.Add("mask", new Vector2(300, 300), new Vector2(100, 100));
        masked.AddComponent<Image>();
        Mask mask = masked.AddComponent<Mask>();
        // Drawing the mask's own image would add its area to the sum below.
        mask.ShowMaskGraphic = false;
        masked.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        Image child = _scene.AddGraphic<Image>("child", new Vector2(300, 300), new Vector2(400, 400), masked.Transform);
        // World rotation is reset after the parent turned, so the child stays upright and covers
        // the tilted mask.
        child.Transform.Rotation = Quaternion.Identity;

        _scene.Host.RunFrame();

        DrawList list = _scene.Host.LastDrawList;
        Assert.False(list.Commands[0].HasClip);
        // Turned by 45 degrees, the square becomes a diamond reaching half its diagonal, about
        // 70.71, from the centre; points inside satisfy |x| + |y| <= half.
        float half = 50f * MathF.Sqrt(2f);
        float area = 0;
        ReadOnlySpan<Vertex> v = list.Vertices;
        ReadOnlySpan<int> idx = list.Indices;
        for (int t = 0; t < idx.Length; t += 3)
        {
            Vector2 a = v[idx[t]].Position, b = v[idx[t + 1]].Position, c = v[idx[t + 2]].Position;
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2f;
            foreach (Vector2 p in (Vector2[])[a, b, c])
            {
                Assert.True(MathF.Abs(p.X - 300) + MathF.Abs(p.Y - 300) <= half + 0.01f, $"{p} lies outside the diamond");
            }
        }

        // The child covers the whole mask, so what is drawn is exactly the mask's 100 x 100 square.
        Assert.Equal(10000f, area, 0);
    }
}
