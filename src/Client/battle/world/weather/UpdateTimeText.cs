using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>A label showing the weather clock's time of day as hours and minutes.</summary>
public sealed class UpdateTimeText : Component
{
    public TextLabel? Text;

    /// <summary>"13:30" for 13.5; minutes are cut, so 7.999 shows "7:59".</summary>
    internal static string Format(float dayTime)
    {
        int hours = (int)MathF.Floor(dayTime);
        int minutes = (int)((dayTime - hours) * 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}", hours, minutes);
    }

    protected override void OnUpdate()
    {
        if (WeatherManager.Instance is { } manager && Text is { IsAlive: true } label)
        {
            label.Text = Format(manager.CurrentDayTime);
        }
    }
}
