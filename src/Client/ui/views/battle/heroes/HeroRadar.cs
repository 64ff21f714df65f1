using Engine;
using Engine.UI;

/// <summary>A hero's radar chart with its stat names and values.</summary>
public class HeroRadar : Component
{
    /// <summary>The radar chart; held by its component until that kind exists.</summary>
    public Component? TftRadarChart;

    public List<TextLabel>? DesPro;
    public List<TextLabel>? DesVal;
}
