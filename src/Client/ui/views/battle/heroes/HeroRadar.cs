using Client.ui.views.battle.heroes;
using Engine;
using Engine.UI;

/// <summary>A hero's radar chart with its stat names and values.</summary>
public class HeroRadar : Component
{
    public RadarChart? TftRadarChart;

    public List<TextLabel> DesPro = [];
    public List<TextLabel> DesVal = [];
}
