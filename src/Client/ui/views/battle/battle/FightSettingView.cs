/// <summary>The settings screen of the battle HUD.</summary>
public class FightSettingView : View
{
}
