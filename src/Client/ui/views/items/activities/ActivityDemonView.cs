/// <summary>The demon race's unlock activity; everything it shows is its base's.</summary>
public class ActivityDemonView : ActivityUnlockRaceView
{
}
