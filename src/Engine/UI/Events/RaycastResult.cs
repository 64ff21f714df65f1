using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One object under the pointer: the graphic hit, its canvas's place in the draw order and its depth
/// inside the canvas. Results sort front to back.
/// </summary>
public struct RaycastResult
{
    /// <summary>The object hit; null for an empty result.</summary>
    public SceneObject? GameObject;

    /// <summary>The graphic that was hit.</summary>
    public Graphic? Graphic;

    /// <summary>The raycaster that found it.</summary>
    public UIRaycaster? Module;

    /// <summary>Draw rank of the graphic's canvas; higher is in front.</summary>
    public int SortingOrder;

    /// <summary>Draw position inside the canvas; higher is in front.</summary>
    public int Depth;

    /// <summary>Position among all results of one raycast, front first.</summary>
    public int Index;

    /// <summary>Pointer position in screen pixels (origin lower left).</summary>
    public Vector2 ScreenPosition;

    /// <summary>Point hit on the graphic's plane, in world space.</summary>
    public Vector3 WorldPosition;

    public readonly bool IsValid => GameObject is not null && Module is not null;

    public void Clear() => this = default;

    public override readonly string ToString() => IsValid ? $"{GameObject!.Name} (order {SortingOrder}, depth {Depth})" : "(none)";
}
