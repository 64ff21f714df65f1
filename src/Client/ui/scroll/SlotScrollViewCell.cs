using System.Numerics;
using Engine;
using Engine.UI;
using ScrollLists.PositionDriven;

/// <summary>
/// A cell of the slot-machine scroller. Its look is the pose of its animator's "scroll" state at its
/// place in the view (0 to 1), and its canvas draws higher the nearer it stands to the centre.
/// </summary>
public class SlotScrollViewCell : PositionScrollCell<object, SlotScrollViewContext>
{
    /// <summary>Hash of the animator state that poses the cell along the view.</summary>
    public static readonly int ScrollStateHash = Animator.StringToHash("scroll");

    public Animator? _animator;
    public Canvas? _canvas;
    public UiSlot? UISlot;

    [NonSerialized]
    public object? Data;

    [NonSerialized]
    public float _currentPosition;

    public override void SetContext(SlotScrollViewContext context) => base.SetContext(context);

    public override void UpdateContent(object itemData)
    {
        Data = itemData;
        Context?.OnUpdateContent?.Invoke(itemData, this);
    }

    public override void UpdatePosition(float position)
    {
        _currentPosition = position;
        if (_animator.IsAlive())
        {
            for (int layer = 0; layer < _animator!.LayerCount; layer++)
            {
                if (_animator.HasState(layer, ScrollStateHash))
                {
                    _animator.Play(ScrollStateHash, layer, position);
                    break;
                }
            }

            _animator.Speed = 0;
        }

        if (Context?.View is { } view && _canvas.IsAlive())
        {
            int distance = (int)MathF.Round(MathF.Abs(view.CurrentPosition - Index), MidpointRounding.ToEven);
            int order = 20 - distance;

            // A new sorting order re-sorts the canvas: only set it when it changes.
            if (_canvas!.SortingOrder != order)
            {
                _canvas.SortingOrder = order;
            }
        }
    }

    protected override void OnStart()
    {
        if (SceneObject.RectTransform is { } rect)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.AnchoredPosition = Vector2.Zero;
        }

        // A cell placed before its first frame keeps that place; otherwise it starts at 0.
        UpdatePosition(_currentPosition);
    }

    protected override void OnEnabled() => UpdatePosition(_currentPosition);
}
