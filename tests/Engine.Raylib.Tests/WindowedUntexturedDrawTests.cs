/*
 * Draws the same coloured fans through a real window twice and compares the two captures byte for
 * byte. The only difference between the runs is the fans' texture, first Texture.White and then a
 * separate white texel, so a differing byte comes from the path the triangles took. A third
 * capture, made once the drawer is removed, shows what the window holds without fans. GradientFans
 * supplies the geometry on each frame, and Picture turns the host's current state into pixels.
 */
using System.Numerics;
using Engine;

using static Engine.Raylib.Tests.WindowShot;

namespace Engine.Raylib.Tests;

/// <summary>Untextured triangles take a program of their own in the window; their pixels must be those of the textured path.</summary>
public sealed class WindowedUntexturedDrawTests
{
    [SkippableFact]
    public void TestUntexturedTrianglesDrawTheSamePixelsAsThroughAWhiteTexture()
    {
        // Must come before the host is created, since creating it needs a screen.
        SkipWithoutScreen();
        using GameHost host = RaylibPlatform.CreateHost(new HostOptions { Width = 200, Height = 160 });
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().BackgroundColor = Background;

        // The engine's white texture goes the untextured way; another white texture of the same bytes, the textured one.
        var fans = new GradientFans();
        host.World.AddFrameDrawer(fans);
        byte[] untextured = Picture(host);
        fans.Texture = new Texture(1, 1, [255, 255, 255, 255]);
        byte[] textured = Picture(host);
        host.World.RemoveFrameDrawer(fans);
        byte[] background = Picture(host);

        Assert.True(untextured.AsSpan().SequenceEqual(textured), "the untextured picture is the textured one, byte for byte");
        // Guards the comparison above, which two empty pictures would also pass.
        Assert.False(untextured.AsSpan().SequenceEqual(background), "the fans show over the background");
    }

    private static byte[] Picture(GameHost host)
    {
        host.RunFrame();
        host.RunFrame();
        return Capture(host, "engine-raylib-untextured-").Data;
    }

    /// <summary>Fans whose vertex colours and alphas run from corner to corner, in every blend, one clipped.</summary>
    private sealed class GradientFans : IFrameDrawer
    {
        /// <summary>
        /// Vertex 0 is the centre and 1 to 4 the rim; the last triangle, 0, 4, 1, closes the fan.
        /// </summary>
        private static readonly int[] Indices = [0, 1, 2, 0, 2, 3, 0, 3, 4, 0, 4, 1];

        public Texture Texture { get; set; } = Texture.White;

        public int DrawOrder => 0;

        public void Draw(DrawList list)
        {
            BlendMode[] blends = [BlendMode.Alpha, BlendMode.Additive, BlendMode.Multiply, BlendMode.Brighten];
            for (int i = 0; i < blends.Length; i++)
            {
                // The centres lie at x 30.5, 75.5, 120.5 and 165.5. A fan is 43.9 wide, less than
                // the step of 45, so neighbours do not overlap.
                var centre = new Vector2(30.5f + (i * 45), 80.25f);
                Span<Vertex> fan =
                [
                    new(centre, new Vector2(0.5f, 0.5f), new Color32(250, 200, 90, 230)),
                    new(centre + new Vector2(-21.3f, -37f), Vector2.Zero, new Color32(10, 120, 240, 0)),
                    new(centre + new Vector2(-19f, 41.7f), Vector2.UnitY, new Color32(200, 30, 60, 77)),
                    new(centre + new Vector2(22.6f, 39f), Vector2.One, new Color32(33, 250, 140, 255)),
                    new(centre + new Vector2(20f, -40.1f), Vector2.UnitX, new Color32(255, 255, 255, 13)),
                ];
                RectF? clip = i == 3 ? new RectF(centre.X - 10, centre.Y - 30, 25, 50) : null;
                list.AddTriangles(Texture, null, DrawKeys.Ui(0, i), fan, Indices, clip, blends[i]);
            }
        }
    }
}
