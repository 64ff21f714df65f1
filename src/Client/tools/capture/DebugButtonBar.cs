using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.tools.capture;

/// <summary>
/// A row of plain developer buttons placed in screen pixels from the top-left corner, on an overlay
/// canvas of their own under a given parent (so they live and die with the tool that owns them).
/// </summary>
internal sealed class DebugButtonBar
{
    private readonly List<Button> _buttons = [];
    private readonly List<(RectTransform Rect, float X, float Y)> _places = [];
    private float _top;

    public DebugButtonBar(Transform owner, string name = "DebugButtons")
    {
        ArgumentNullException.ThrowIfNull(owner);
        var canvasObject = new SceneObject(name, withRectTransform: true);
        canvasObject.Transform.SetParent(owner, worldPositionStays: false);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.OverrideSorting = true;
        canvas.SortingOrder = short.MaxValue;
        canvasObject.AddComponent<UIRaycaster>();
        if (EventSystem.Current is null)
        {
            new SceneObject("EventSystem").AddComponent<EventSystem>();
        }

        Root = canvasObject;
    }

    /// <summary>The canvas object holding the buttons.</summary>
    public SceneObject Root { get; }

    public IReadOnlyList<Button> Buttons => _buttons;

    /// <summary>Pixels by which the whole row stands lower than the places it was given (0: as given).</summary>
    public float Top
    {
        get => _top;
        set
        {
            if (value == _top)
            {
                return;
            }

            _top = value;
            foreach ((RectTransform rect, float x, float y) in _places)
            {
                if (rect.IsAlive())
                {
                    rect.AnchoredPosition = new Vector2(x, -(y + value));
                }
            }
        }
    }

    /// <summary>Adds a labelled button whose top-left corner is (x, y) pixels from the screen's top-left.</summary>
    public Button Add(string label, float x, float y, float width, float height, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        SceneObject obj = UIObjects.Rect(label, Root.Transform, new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -(y + _top)), new Vector2(width, height));
        obj.RectTransform!.Pivot = new Vector2(0, 1);
        _places.Add((obj.RectTransform, x, y));
        Image background = obj.AddComponent<Image>();
        background.Color = new Color(0.2f, 0.2f, 0.2f, 0.85f);
        Button button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        TextLabel text = UIObjects.Label("Label", obj.Transform, label, 16, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        text.RaycastTarget = false;
        _buttons.Add(button);
        return button;
    }

    /// <summary>The button with the given label, or null.</summary>
    public Button? Find(string label) => _buttons.FirstOrDefault(b => b.IsAlive() && b.SceneObject.Name == label);
}
