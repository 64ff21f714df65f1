using System.Numerics;
using Engine;
using Engine.UI;
using StbImageSharp;

using static Engine.Raylib.Tests.WindowShot;

namespace Engine.Raylib.Tests;

/// <summary>
/// In a real window: a label whose box is shorter than its line still shows that line, and a canvas
/// added to an active object and then switched to world space draws where its rectangle says, at
/// the rectangle's size, not over the whole screen.
/// </summary>
public sealed class WindowedLabelAndWorldCanvasTests
{
    [SkippableFact]
    public void TestAShortLabelShowsItsLineAndAWorldCanvasKeepsItsRectangle()
    {
        SkipWithoutScreen();

        using GameHost host = RaylibPlatform.CreateHost(new HostOptions { Width = 450, Height = 800 });
        new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().BackgroundColor = Background;

        // An overlay canvas (one pixel per unit) with a label 24 units tall for 40-unit Chinese text.
        var screen = new SceneObject("screen", withRectTransform: true);
        screen.AddComponent<Canvas>();
        TextLabel label = new SceneObject("label", withRectTransform: true).AddComponent<TextLabel>();
        label.Transform.SetParent(screen.Transform, worldPositionStays: false);
        label.RectTransform.SizeDelta = new Vector2(300, 24);
        label.RectTransform.AnchoredPosition = new Vector2(0, 200);
        label.FontSize = 40;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Text = "你好世界";

        // A world canvas of 100 x 100 units at a hundredth of a world unit each: one world unit square,
        // at (1.5, -2); the camera shows 80 pixels per world unit around the window's centre.
        var world = new SceneObject("world", withRectTransform: true);
        world.RectTransform!.SizeDelta = new Vector2(100, 100);
        world.RectTransform.LocalPosition = new Vector3(1.5f, -2, 0);
        world.RectTransform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        world.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        var fill = new SceneObject("fill", withRectTransform: true);
        fill.Transform.SetParent(world.Transform, worldPositionStays: false);
        fill.RectTransform!.Stretch();
        fill.AddComponent<RawImage>().Color = new Color(1, 0, 0);

        host.Run(3);
        ImageResult image = Capture(host, "label-world-canvas-test-");

        int lit = 0;
        for (int y = 570; y < 630; y++)
        {
            for (int x = 75; x < 375; x++)
            {
                (byte r, byte g, byte b) = Pixel(image, new Vector2(x, y));
                lit += r > 200 && g > 200 && b > 200 ? 1 : 0;
            }
        }

        Assert.True(lit > 100, $"the label's line shows ({lit} lit pixels)");
        AssertColor(image, new Vector2(345, 240), new Color(1, 0, 0));
        AssertColor(image, new Vector2(345, 295), Background);
        AssertColor(image, new Vector2(290, 240), Background);
        AssertColor(image, new Vector2(20, 20), Background);
        AssertColor(image, new Vector2(430, 780), Background);
    }
}
