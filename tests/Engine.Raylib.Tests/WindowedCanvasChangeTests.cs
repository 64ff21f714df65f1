/*
 * Draws two overlay canvases in a real window, changes several items at once and checks the very
 * next frame through a screenshot. The helpers build the scene: Canvas makes a root, Raw adds an
 * image under it or under another item, and Place turns screen pixels into anchored positions.
 * WindowShot supplies the skip, the capture and the pixel checks. All coordinates assume a window
 * of 450 x 800 with its origin at the lower left.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using StbImageSharp;

using static Engine.Raylib.Tests.WindowShot;

namespace Engine.Raylib.Tests;

/// <summary>
/// UI changes reach the window in the frame they are made, though canvases redraw only what
/// changed: a moved and recoloured image, a longer label, an item moved inside a clipped view, and
/// a texture swapped on another canvas, all in one frame, read back from its screenshot.
/// </summary>
public sealed class WindowedCanvasChangeTests
{
    [SkippableFact]
    public void TestChangesShowInTheFrameTheyAreMade()
    {
        SkipWithoutScreen();
        Texture green = Solid("green", new Color(0, 1, 0));
        Texture blue = Solid("blue", new Color(0, 0, 1));

        using GameHost host = RaylibPlatform.CreateHost(new HostOptions { Width = 450, Height = 800 });
        new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().BackgroundColor = Background;
        Transform main = Canvas("main", 0);
        RawImage moving = Raw(main, "moving", Texture.White, new Vector2(60, 700));
        moving.Color = new Color(1, 0, 0);
        TextLabel label = new SceneObject("label", withRectTransform: true).AddComponent<TextLabel>();
        label.Transform.SetParent(main, worldPositionStays: false);
        Place(label.RectTransform, new Vector2(225, 500), new Vector2(400, 80));
        label.FontSize = 48;
        label.Alignment = TextAnchor.MiddleLeft;
        label.Text = "Lv.5";
        var viewport = new SceneObject("viewport", withRectTransform: true);
        viewport.Transform.SetParent(main, worldPositionStays: false);
        Place(viewport.RectTransform!, new Vector2(225, 300), new Vector2(200, 100));
        viewport.AddComponent<RectMask>();
        RawImage item = Raw(viewport.Transform, "item", green, new Vector2(-60, 0));
        RawImage swapped = Raw(Canvas("second", 1), "swapped", blue, new Vector2(225, 120));

        // These frames draw the first state, so what follows changes canvases that have been drawn
        // already.
        host.Run(3);
        // The offset from the window's centre that puts the image at pixel (390, 700), the point
        // checked below.
        moving.RectTransform.AnchoredPosition = new Vector2(390 - 225, 700 - 400);
        moving.Color = new Color(1, 1, 0);
        label.Text = "Lv.5000";
        item.RectTransform.AnchoredPosition = new Vector2(60, 0);
        swapped.Texture = green;
        // Capture runs exactly one frame, so a change that showed a frame late would be missing
        // from the image.
        ImageResult image = Capture(host, "canvas-change-test-");

        // The image's old place must be background again; leftover red would mean that the old
        // drawing was kept.
        AssertColor(image, new Vector2(60, 700), Background);
        AssertColor(image, new Vector2(390, 700), new Color(1, 1, 0));
        // The viewport is centred at x 225 and spans 125 to 325. The item moves from 225 - 60 =
        // 165 to 225 + 60 = 285, so both points lie inside the clip and only the move can explain
        // the colours.
        AssertColor(image, new Vector2(165, 300), Background);
        AssertColor(image, new Vector2(285, 300), new Color(0, 1, 0));
        AssertColor(image, new Vector2(225, 120), new Color(0, 1, 0));

        // The three added digits light pixels right of where "Lv.5" ended.
        float oldWidth = label.Measure(0).X * 4 / 7;
        int lit = 0;
        for (int y = 470; y < 530; y++)
        {
            for (int x = (int)(25 + oldWidth + 10); x < 25 + label.Measure(0).X; x++)
            {
                (byte r, byte g, byte b) = Pixel(image, new Vector2(x, y));
                lit += r > 200 && g > 200 && b > 200 ? 1 : 0;
            }
        }

        Assert.True(lit > 50, $"the longer text shows in the same frame ({lit} lit pixels where the new digits are)");
    }

    private static Texture Solid(string name, Color color)
    {
        var texture = new Texture(4, 4) { Name = name };
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 4; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }

        texture.Apply();
        return texture;
    }

    private static Transform Canvas(string name, int sortingOrder)
    {
        var obj = new SceneObject(name, withRectTransform: true);
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return obj.Transform;
    }

    private static RawImage Raw(Transform parent, string name, Texture texture, Vector2 centre)
    {
        var obj = new SceneObject(name, withRectTransform: true);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        RawImage raw = obj.AddComponent<RawImage>();
        raw.Texture = texture;
        // Directly under a canvas the centre is given in screen pixels. Under another parent it is
        // the anchored position itself, so the item at (-60, 0) sits 60 pixels left of the
        // viewport's middle.
        if (parent.SceneObject.GetComponent<Canvas>() is not null)
        {
            Place(obj.RectTransform!, centre, new Vector2(60, 60));
        }
        else
        {
            obj.RectTransform!.SizeDelta = new Vector2(60, 60);
            obj.RectTransform.AnchoredPosition = centre;
        }

        return raw;
    }

    /// <summary>Places a rectangle of a root canvas (one screen pixel per unit) by its centre in screen pixels.</summary>
    private static void Place(RectTransform rect, Vector2 centre, Vector2 size)
    {
        rect.SizeDelta = size;
        // Half of the 450 x 800 window: pixel (60, 700) becomes (-165, 300) from the centre. These
        // numbers must change together with the window size in the test.
        rect.AnchoredPosition = centre - new Vector2(225, 400);
    }
}
