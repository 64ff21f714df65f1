/// <summary>The soul-equipment screen; everything it shows is the base view's.</summary>
public class SoulEquipView : View
{
}
