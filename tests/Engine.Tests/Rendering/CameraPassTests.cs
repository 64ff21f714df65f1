/*
 * Checks where camera passes land in a frame and what they draw. A component that implements
 * ICameraPass is called back once its camera's renderers are collected, and adds a frame pass
 * under a key from DrawKeys.AfterCamera. The tests read the sorted commands of a headless host to
 * see that order, then build a list by hand to see that passes stay separate. A last check
 * captures a camera in software, where passes have no effect on the pixels.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class CameraPassTests
{
    [Fact]
    public void TestPassesRunAfterEveryRendererOfTheirCameraAndReadTheFrame()
    {
        using var host = GameHost.CreateHeadless(width: 40, height: 20);
        Camera first = NewCamera("first", depth: 0);
        Camera second = NewCamera("second", depth: 1);
        // An empty mask hides the quad from this camera, so its pass is the only command it
        // contributes.
        second.CullingMask = 0;
        var effect = new Material("Fx/Effect");
        PicturePass pass = first.SceneObject.AddComponent<PicturePass>();
        pass.Material = effect;
        QuadRenderer top = new SceneObject("top").AddComponent<QuadRenderer>();
        // The largest 16-bit values put this quad at the top of its camera, the hardest case for a
        // pass that must still sort after it.
        top.SortingLayer = 32767;
        top.SortingOrder = 32767;
        second.SceneObject.AddComponent<PicturePass>().Material = effect;

        host.RunFrame();

        DrawCommand[] commands = host.LastDrawList.Commands.ToArray();
        // One quad, then one pass for each of the two cameras.
        Assert.Equal(3, commands.Length);
        Assert.False(commands[0].ReadsFrame);
        Assert.True(commands[1].ReadsFrame);
        Assert.Same(effect, commands[1].Material);
        Assert.True(commands[1].SortKey > commands[0].SortKey, "after the topmost renderer of its camera");
        Assert.True(commands[2].SortKey > commands[1].SortKey && commands[2].ReadsFrame, "the next camera's pass follows");
        // Two cameras were drawn, yet the pass was called only for the camera on its own object.
        Assert.Equal(1, pass.Calls);

        // The pass's quad spans the surface with texture coordinates over the whole frame.
        ReadOnlySpan<Vertex> vertices = host.LastDrawList.Vertices;
        // FirstIndex points into the index buffer, and the index found there gives the quad's
        // first corner. The corner two further on is the opposite one.
        int firstVertex = host.LastDrawList.Indices[commands[1].FirstIndex];
        Assert.Equal(new Vertex(Vector2.Zero, Vector2.Zero, Color.White), vertices[firstVertex]);
        Assert.Equal(new Vector2(40, 20), vertices[firstVertex + 2].Position);
        Assert.Equal(Vector2.One, vertices[firstVertex + 2].Uv);

        // A disabled pass adds nothing.
        pass.Enabled = false;
        host.RunFrame();
        // The quad and the second camera's pass remain.
        Assert.Equal(2, host.LastDrawList.CommandCount);
    }

    [Fact]
    public void TestFramePassesNeverMergeAndCapturesLeaveThemOut()
    {
        var list = new DrawList { Width = 2, Height = 2, ClearColor = Color.Black };
        var effect = new Material("Fx/Effect");
        list.AddFramePass(0, effect);
        list.AddFramePass(0, effect);
        list.AddRect(Texture.White, effect, 0, new RectF(0, 0, 2, 2), new RectF(0, 0, 1, 1), Color.White);
        // The two passes share key and material, but the second has to read what the first wrote,
        // so one command cannot hold both.
        Assert.Equal(3, list.CommandCount);

        // The rasteriser cannot read the frame: the passes leave the pixels as the other commands made them.
        using var host = GameHost.CreateHeadless(width: 4, height: 4);
        Camera camera = NewCamera("capture", depth: 0);
        camera.BackgroundColor = Color.Blue;
        camera.SceneObject.AddComponent<PicturePass>().Material = effect;
        var target = new RenderTexture(4, 4);
        CameraCapture.Render(camera, target);
        Assert.Equal([0, 0, 255, 255], target.Pixels[..4]);
    }

    private static Camera NewCamera(string name, float depth)
    {
        Camera camera = new SceneObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        return camera;
    }

    /// <summary>An effect over its camera's picture.</summary>
    private sealed class PicturePass : Component, ICameraPass
    {
        public Material? Material;

        public int Calls { get; private set; }

        public void OnCameraRendered(DrawList list, in RenderView view)
        {
            Calls++;
            // The camera index in the key places the pass behind its own camera's renderers and
            // ahead of the next camera. Material must be set before a frame runs.
            list.AddFramePass(DrawKeys.AfterCamera(view.CameraIndex, 0), Material!);
        }
    }
}
