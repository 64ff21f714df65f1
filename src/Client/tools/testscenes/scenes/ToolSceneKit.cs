using System.Numerics;
using Client.ui.framework;
using Engine;
using Engine.UI;

namespace Client.tools.testscenes.scenes;

/// <summary>
/// What every tool scene is built from: a camera, the overlay with the scene's name, keys, status line
/// and log, and a dark backdrop box. Positions are in the 750 x 1334 reference units of the UI canvas.
/// </summary>
public static class ToolSceneKit
{
    public static readonly Color Backdrop = new(0.11f, 0.13f, 0.17f, 1f);

    public static readonly Color LogBoxColor = new(0f, 0f, 0f, 0.55f);

    /// <summary>Height of the log box at the bottom of the overlay, in reference units.</summary>
    public const float LogBoxHeight = 330f;

    /// <summary>An orthographic main camera looking at <paramref name="centre"/>.</summary>
    public static Camera AddCamera(float size = 5f, Vector2 centre = default)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(centre, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = size;
        camera.BackgroundColor = Backdrop;
        return camera;
    }

    /// <summary>
    /// The overlay: title and key help from <paramref name="top"/> units below the top edge, the status
    /// line under them, and the log box along the bottom edge.
    /// </summary>
    public static ToolSceneUi AddUi(string title, string help, float top = 0f, int logLines = 12)
    {
        Canvas canvas = UiRootFactory.CreateCanvas("ToolCanvas");
        canvas.SortingOrder = 10;
        ToolSceneUi ui = canvas.SceneObject.AddComponent<ToolSceneUi>();
        ui.Canvas = canvas;
        ui.Title = TopLabel("Title", canvas.Transform, title, 34, top + 20f, 54f);
        ui.Help = TopLabel("Help", canvas.Transform, help, 20, top + 78f, 60f);
        ui.Status = TopLabel("Status", canvas.Transform, string.Empty, 22, top + 142f, 70f);
        ui.Status.Color = new Color(1f, 0.9f, 0.55f, 1f);

        SceneObject box = UIObjects.Rect("LogBox", canvas.Transform, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, (LogBoxHeight / 2f) + 10f), new Vector2(-20f, LogBoxHeight));
        Image boxImage = box.AddComponent<Image>();
        boxImage.Color = LogBoxColor;
        boxImage.RaycastTarget = false;
        SceneObject textObject = UIObjects.Rect("Text", box.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-20f, -16f));
        TextLabel text = textObject.AddComponent<TextLabel>();
        text.FontSize = 17;
        text.Alignment = TextAnchor.LowerLeft;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Truncate;
        text.RaycastTarget = false;
        text.Color = new Color(0.85f, 0.9f, 0.95f, 1f);
        ToolLogPanel log = box.AddComponent<ToolLogPanel>();
        log.Text = text;
        log.MaxLines = logLines;
        ui.Log = log;
        return ui;
    }

    /// <summary>A white label across the overlay, <paramref name="fromTop"/> units below its top edge.</summary>
    public static TextLabel TopLabel(string name, Transform parent, string text, int size, float fromTop, float height)
    {
        TextLabel label = UIObjects.Label(name, parent, text, size, new Vector2(0.5f, 1f), new Vector2(0f, -fromTop - (height / 2f)), new Vector2(720f, height));
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A flat square sprite of one colour (for markers the demo content has no art for).</summary>
    public static Sprite Square(string name, Color32 color, int pixels = 32, float pixelsPerUnit = 100f)
    {
        var texture = new Texture(pixels, pixels) { Name = name };
        for (int y = 0; y < pixels; y++)
        {
            for (int x = 0; x < pixels; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }

        texture.Apply();
        return Sprite.Create(texture, pixelsPerUnit);
    }

    /// <summary>A world sprite at a point, drawn in front of the backdrop.</summary>
    public static SpriteRenderer AddMarker(string name, Sprite sprite, Vector2 position, Transform? parent = null, int order = 0)
    {
        var marker = new SceneObject(name);
        if (parent is not null)
        {
            marker.Transform.SetParent(parent, worldPositionStays: false);
        }

        marker.Transform.Position = new Vector3(position, 0f);
        SpriteRenderer renderer = marker.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }
}
