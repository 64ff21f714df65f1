using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.ui.framework;

/// <summary>
/// Builds the UI root of a start scene: an overlay canvas scaled to the 750 x 1334 reference (with its
/// scaler, raycaster and <see cref="AdjustScreen"/>), the view root with <see cref="AdjustRoot"/> and its
/// bottom and top layers, the <see cref="GameUiMgr"/>, and an event system when the scene has none.
/// </summary>
public static class UiRootFactory
{
    public static AllViews Create(string name = "UIRoot")
    {
        SceneObject canvasObject = CreateCanvas("Canvas").SceneObject;
        GameUiMgr uiMgr = canvasObject.AddComponent<GameUiMgr>();
        uiMgr.Canvas = canvasObject.Transform;

        var rootObject = new SceneObject(name, withRectTransform: true);
        rootObject.Transform.SetParent(canvasObject.Transform, worldPositionStays: false);
        rootObject.RectTransform!.Stretch();
        SceneObject bottom = Layer("BottomLayer", rootObject.Transform);
        SceneObject top = Layer("TopLayer", rootObject.Transform);
        rootObject.AddComponent<AdjustRoot>();
        AllViews views = rootObject.AddComponent<AllViews>();
        views.BottomLayer = bottom.Transform;
        views.TopLayer = top.Transform;
        return views;
    }

    /// <summary>An overlay canvas scaled to the reference, with a raycaster and <see cref="AdjustScreen"/>, and an event system when the scene has none.</summary>
    public static Canvas CreateCanvas(string name)
    {
        var canvasObject = new SceneObject(name, withRectTransform: true);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        CanvasScaler scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(750f, 1334f);
        canvasObject.AddComponent<UIRaycaster>();
        canvasObject.AddComponent<AdjustScreen>();
        if (EventSystem.Current is null)
        {
            new SceneObject("EventSystem").AddComponent<EventSystem>();
        }

        return canvas;
    }

    private static SceneObject Layer(string name, Transform parent)
    {
        var layer = new SceneObject(name, withRectTransform: true);
        layer.Transform.SetParent(parent, worldPositionStays: false);
        layer.RectTransform!.Stretch();
        return layer;
    }
}
