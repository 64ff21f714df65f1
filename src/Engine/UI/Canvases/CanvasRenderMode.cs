namespace Engine.UI;

/// <summary>Where a root canvas lives.</summary>
public enum CanvasRenderMode
{
    /// <summary>Fills the screen, drawn over everything; its units are scaled pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Fills the view of a camera at <see cref="Canvas.PlaneDistance"/>; its units map through that camera.</summary>
    ScreenSpaceCamera,

    /// <summary>Placed by its own transform in the world and seen through a camera.</summary>
    WorldSpace,
}
