/// <summary>The night race's unlock activity; everything it shows is its base's.</summary>
public class ActivityNightView : ActivityUnlockRaceView
{
}
