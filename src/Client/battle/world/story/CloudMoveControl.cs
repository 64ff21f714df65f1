using System.Numerics;
using Engine;

/// <summary>The drift of one cloud: from its start to its end point at a fixed speed, then back to the start.</summary>
public class CloudMoveControl
{
    /// <summary>World units per second.</summary>
    public float Speed;

    public Vector3 EndPos;

    public Vector3 StartPos;

    /// <summary>The cloud.</summary>
    public SceneObject? Target;

    public SpriteRenderer? SpriteRendererCloud;

    public SpriteRenderer? SpriteRendererShadow;
}
