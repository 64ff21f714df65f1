using Engine;

/// <summary>A component that templates may carry; it keeps its debug-GUI style and does nothing.</summary>
public class FullScreen : Component
{
    // The debug-GUI style the template holds; no debug-GUI type exists here, so it is kept as a plain value.
#pragma warning disable CS0169, IDE0044, IDE0051 // bound by the template only, never read here
    private object? guiStyle;
#pragma warning restore CS0169, IDE0044, IDE0051
}
