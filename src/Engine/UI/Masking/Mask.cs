using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Clips the graphics below to the rectangle of the graphic on its object, on the CPU (so it works
/// when the rectangle is rotated or sits on a camera or world canvas), and stops pointer hits outside
/// it. <see cref="ShowMaskGraphic"/> false hides the mask's own graphic.
/// </summary>
public sealed class Mask : UIBehaviour, ICanvasRaycastFilter
{
    private bool _showMaskGraphic = true;

    public bool ShowMaskGraphic
    {
        get => _showMaskGraphic;
        set
        {
            if (_showMaskGraphic != value)
            {
                _showMaskGraphic = value;
                UISystem.MarkDirty(Transform);
            }
        }
    }

    /// <summary>The graphic whose rectangle is the mask; without one the mask clips nothing.</summary>
    public Graphic? Graphic => GetComponent<Graphic>();

    /// <summary>True when the mask clips (enabled, with a graphic).</summary>
    public bool MaskEnabled => IsActive() && Graphic is not null;

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
        !MaskEnabled || UIMasking.ContainsScreenPoint(SceneObject.RectTransform, screenPoint);

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UISystem.MarkDirty(Transform);
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        UISystem.MarkDirty(Transform);
    }
}
