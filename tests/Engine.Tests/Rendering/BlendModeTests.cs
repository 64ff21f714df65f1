/*
 * Checks that a blend mode survives from the draw list to the pixels. One test looks at the
 * commands DrawList builds, where a change of blend must start a new command even if texture,
 * material and key are equal. The other sends a single full-screen quad through DrawListRasterizer
 * and reads back the first pixel.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class BlendModeTests
{
    [Fact]
    public void TestCommandsKeepTheirBlendAndDoNotMergeAcrossIt()
    {
        var list = new DrawList { Width = 4, Height = 4 };
        var rect = new RectF(0, 0, 4, 4);
        var uv = new RectF(0, 0, 1, 1);
        list.AddRect(Texture.White, null, 0, rect, uv, Color.White);
        list.AddRect(Texture.White, null, 0, rect, uv, Color.White);
        list.AddRect(Texture.White, null, 0, rect, uv, Color.White, null, BlendMode.Additive);
        list.AddFullScreen(0, Color.Grey, BlendMode.Multiply);

        ReadOnlySpan<DrawCommand> commands = list.Commands;
        Assert.Equal(3, commands.Length);
        Assert.Equal(BlendMode.Alpha, commands[0].Blend);
        // The first two rectangles agree in everything, so they share one command: two quads of
        // six indices.
        Assert.Equal(12, commands[0].IndexCount);
        Assert.Equal(BlendMode.Additive, commands[1].Blend);
        Assert.Equal(BlendMode.Multiply, commands[2].Blend);
        // The second vertex from the end is the third corner of the full-screen quad, the one
        // opposite the origin.
        Assert.Equal(new Vector2(4, 4), list.Vertices[^2].Position);
    }

    /// <summary>A half-strength colour over a mid-grey frame, one pass per blend mode.</summary>
    [Theory]
    [InlineData(BlendMode.Alpha, 0.5f, 0.5f)]
    [InlineData(BlendMode.Additive, 0.5f, 0.75f)]
    [InlineData(BlendMode.Multiply, 1f, 0.25f)]
    [InlineData(BlendMode.Brighten, 1f, 0.75f)]
    public void TestRasterizerBlendsByMode(BlendMode mode, float alpha, float expected)
    {
        var list = new DrawList { Width = 2, Height = 2, ClearColor = new Color(0.5f, 0.5f, 0.5f, 1f) };
        list.AddFullScreen(0, new Color(0.5f, 0.5f, 0.5f, alpha), mode);
        byte[] rgba = new byte[2 * 2 * 4];

        DrawListRasterizer.Rasterize(list, rgba, 2, 2);

        // Two levels of slack absorb rounding: 0.75 gives 191, so 189 to 193 pass. Additive gets
        // there as 0.5 + 0.5 * 0.5, Multiply gets 0.25 as 0.5 * 0.5.
        Assert.InRange(rgba[0], (int)(expected * 255) - 2, (int)(expected * 255) + 2);
        Assert.Equal(255, rgba[3]);
    }
}
