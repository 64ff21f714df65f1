/// <summary>The undead race's unlock activity; everything it shows is its base's.</summary>
public class ActivityUnDeadView : ActivityUnlockRaceView
{
}
