using System.Numerics;

namespace Engine.UI;

/// <summary>A component that can refuse pointer hits on the graphics below it (masks, shaped hit areas).</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
