/*
 * Draws one scene with quads, materials, text and two custom drawers in a real window, then
 * compares points of a screenshot with the expected colours. World objects are found in the image
 * through the camera's WorldToScreenPoint, while the drawers use fixed screen pixels. The local
 * functions AddQuad and Centre make the quads and locate them. The two nested drawers put
 * rectangles straight into the draw list, to cover clipping and additive blending.
 */
using System.Numerics;
using Engine;
using StbImageSharp;

using static Engine.Raylib.Tests.WindowShot;

namespace Engine.Raylib.Tests;

/// <summary>Draws a small scene in a real window (Xvfb on servers) and reads the screenshot back.</summary>
public sealed class WindowedRenderTests
{
    [SkippableFact]
    public void TestScreenshotShowsQuadsMaterialsAndChineseText()
    {
        SkipWithoutScreen();

        using GameHost host = RaylibPlatform.CreateHost(new HostOptions { Width = 450, Height = 800 });
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        QuadRenderer red = AddQuad(new Vector3(-1.5f, 2, 0), new Color(1, 0, 0));
        QuadRenderer green = AddQuad(new Vector3(1.5f, 2, 0), new Color(0, 1, 0));
        QuadRenderer grey = AddQuad(new Vector3(-1.5f, 0, 0), new Color(1, 0, 0));
        grey.Material = new Material("UI/Grey");
        QuadRenderer tint = AddQuad(new Vector3(1.5f, 0, 0), Color.White);
        tint.Material = new Material("UI/Tint");
        // The quad itself is white, so the blue expected below can come only from the tint.
        tint.Material.SetColor("_TintColor", new Color(0, 0, 1));
        QuadRenderer darker = AddQuad(new Vector3(0, 3.5f, 0), new Color(1, 0, 0));
        darker.Material = new Material("Fx/ColorChange");
        darker.Material.SetFloat("_Val", 0.5f);
        var label = new SceneObject("label");
        label.Transform.Position = new Vector3(0, -2, 0);
        TextRenderer text = label.AddComponent<TextRenderer>();
        text.Text = "你好，世界";
        text.FontSize = 0.5f;
        text.Color = Color.White;

        // A wide strip clipped to its left part, near the bottom: checks the scissor's direction.
        var clipped = new ClippedStrip(new RectF(20, 40, 400, 30), new RectF(20, 30, 100, 50));
        host.World.AddFrameDrawer(clipped);

        // Red added onto the background near the top right corner.
        host.World.AddFrameDrawer(new BlendedSquare(new RectF(400, 740, 40, 40), new Color(1, 0, 0), BlendMode.Additive));

        for (int i = 0; i < 3; i++)
        {
            host.RunFrame();
        }

        ImageResult image = Capture(host, "engine-raylib-test-");
        // One image pixel per screen pixel: the points below are used in the image without
        // scaling.
        Assert.Equal(Screen.Width, image.Width);
        Assert.Equal(Screen.Height, image.Height);

        AssertColor(image, new Vector2(3, 3), Background);
        AssertColor(image, Centre(red), new Color(1, 0, 0));
        AssertColor(image, Centre(green), new Color(0, 1, 0));
        // Pure red turns into grey by its brightness weight of 0.299, about 76 of 255 in each
        // channel.
        AssertColor(image, Centre(grey), new Color(0.299f, 0.299f, 0.299f));
        AssertColor(image, Centre(tint), new Color(0, 0, 1));
        // The material's value of 0.5 halves the red of the quad.
        AssertColor(image, Centre(darker), new Color(0.5f, 0, 0));
        // Adding red to the background (0.1, 0.2, 0.4) saturates the red channel at 1 and leaves
        // green and blue as they were. The point is the centre of the 40 x 40 square at (400,
        // 740).
        AssertColor(image, new Vector2(420, 760), new Color(1, Background.G, Background.B));

        // The text's area holds light pixels; the glyphs are white on the dark background.
        Vector2 textCentre = camera.WorldToScreenPoint(label.Transform.Position);
        // The orthographic size is half the height of the view in world units, so a size of 5 in a
        // window 800 high would give 80 pixels per unit.
        float pixelsPerUnit = Screen.Height / (2 * camera.OrthographicSize);
        float halfWidth = text.MeasuredSize.X * pixelsPerUnit / 2;
        float halfHeight = text.MeasuredSize.Y * pixelsPerUnit / 2;
        int lit = 0;
        for (int y = (int)(textCentre.Y - halfHeight); y < textCentre.Y + halfHeight; y++)
        {
            for (int x = (int)(textCentre.X - halfWidth); x < textCentre.X + halfWidth; x++)
            {
                (byte r, byte g, byte b) = Pixel(image, new Vector2(x, y));
                // All three channels must be bright, which only the white glyphs are here; the
                // background's blue is about 102.
                lit += r > 200 && g > 200 && b > 200 ? 1 : 0;
            }
        }

        Assert.True(lit > 0, "the text's area shows the glyphs");
        AssertColor(image, new Vector2(60, 55), new Color(1, 1, 0));
        // Inside the strip but right of the clip's edge at x 120, so nothing may be drawn here.
        AssertColor(image, new Vector2(300, 55), Background);
        // Half a text height plus 4 pixels above the top of the measured box, where no glyph may
        // reach.
        AssertColor(image, new Vector2(textCentre.X, textCentre.Y + (2 * halfHeight) + 4), Background);

        QuadRenderer AddQuad(Vector3 position, Color color)
        {
            var quad = new SceneObject("quad " + position);
            quad.Transform.Position = position;
            QuadRenderer renderer = quad.AddComponent<QuadRenderer>();
            renderer.Size = new Vector2(1, 1);
            renderer.Color = color;
            return renderer;
        }

        // The middle of a quad lies far from its edges, so rounding to a whole pixel cannot hit
        // the background.
        Vector2 Centre(QuadRenderer quad) => camera.WorldToScreenPoint(quad.Transform.Position);
    }

    private sealed class BlendedSquare(RectF rect, Color color, BlendMode blend) : IFrameDrawer
    {
        public int DrawOrder => 0;

        /// <summary>
        /// Adds the rectangle anew on each call. The plain white texture lets the given colour
        /// through unchanged, and null in the clip's place leaves the square uncut.
        /// </summary>
        public void Draw(DrawList list) =>
            list.AddRect(Texture.White, null, DrawKeys.Ui(0, 1), rect, new RectF(0, 0, 1, 1), color, null, blend);
    }

    private sealed class ClippedStrip(RectF rect, RectF clip) : IFrameDrawer
    {
        public int DrawOrder => 0;

        /// <summary>
        /// Passes the clip along with the whole strip, so the cutting is left to the renderer,
        /// which is what the test checks.
        /// </summary>
        public void Draw(DrawList list) =>
            list.AddRect(Texture.White, null, DrawKeys.Ui(0, 0), rect, new RectF(0, 0, 1, 1), new Color(1, 1, 0), clip);
    }
}
