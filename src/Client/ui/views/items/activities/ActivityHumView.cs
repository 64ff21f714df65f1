/// <summary>The human race's unlock activity; everything it shows is its base's.</summary>
public class ActivityHumView : ActivityUnlockRaceView
{
}
