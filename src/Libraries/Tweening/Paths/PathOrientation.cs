namespace Tweening;

/// <summary>Whether a path tween turns its transform along the direction of travel.</summary>
public enum PathOrientation
{
    /// <summary>The rotation is left alone.</summary>
    None,

    /// <summary>Turns about the Z axis so that the transform's local +X axis points along the travel in the XY plane.</summary>
    InPlane,
}
