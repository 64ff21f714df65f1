using Engine;

/// <summary>Named animation curves and colours set in the scene, reached through <see cref="Intance"/>.</summary>
public class ConstMgr : Component
{
    /// <summary>The last <see cref="ConstMgr"/> created.</summary>
    public static ConstMgr? Intance;

    public List<ConstAnimationCurve> ConstAnimationCurves = [];

    public List<ConstColor> ConstColors = [];

    protected override void OnCreated()
    {
        Intance = this;
    }

    /// <summary>The curve of the first entry with this name, or null.</summary>
    public AnimationCurve? GetCurve(string name) =>
        ConstAnimationCurves.FirstOrDefault(c => c is not null && c.Name == name)?.Value;

    /// <summary>The colour of the first entry with this name, or the clear colour (0, 0, 0, 0).</summary>
    public Color GetColor(string name) =>
        ConstColors.FirstOrDefault(c => c is not null && c.Name == name)?.Value ?? new Color(0, 0, 0, 0);
}
