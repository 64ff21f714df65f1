using Engine.UI;

/// <summary>The wall building: its defence.</summary>
public class BuildWallView : BuildBaseView
{
    public TextLabel? DesHp;
    public TextLabel? DesDef;
}
