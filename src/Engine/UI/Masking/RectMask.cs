using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Clips the graphics below to this object's rectangle through the scissor (no graphic needed), and
/// stops pointer hits outside it. When the rectangle is not axis-aligned on screen it clips on the CPU.
/// Graphics wholly outside are not drawn at all.
/// </summary>
public sealed class RectMask : UIBehaviour, ICanvasRaycastFilter
{
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) =>
        !IsActive() || UIMasking.ContainsScreenPoint(SceneObject.RectTransform, screenPoint);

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
