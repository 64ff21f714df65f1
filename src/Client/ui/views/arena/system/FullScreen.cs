using Client.tools.debuggui;
using Engine;

/// <summary>A component that templates may carry; it keeps its debug-GUI style and does nothing.</summary>
public class FullScreen : Component
{
#pragma warning disable CS0169, IDE0044, IDE0051 // bound by the template only, never read here
    private DebugGuiStyle? guiStyle;
#pragma warning restore CS0169, IDE0044, IDE0051
}
