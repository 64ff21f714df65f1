using System.Numerics;
using Engine;
using Engine.UI;
using static HotFix_Project.Demo.DemoUi;

namespace HotFix_Project.Demo.WeatherCycle;

/// <summary>
/// The tree of the weather demo's HUD: a top bar with the back button, the weather clock (a label the clock
/// keeps up to date) and the weather now, and a bottom panel of buttons: the four kinds of weather, one
/// lightning flash, day, night and the automatic cycle. The content builder captures it into the "views" bundle.
/// </summary>
internal static class WeatherViewLayout
{
    public const string AssetPath = "Assets/zPak/Views/" + WeatherNames.View + ".prefab";

    public const string BackRef = "BtnBack";
    public const string ClockRef = "DesClock";
    public const string WeatherRef = "DesWeather";

    /// <summary>The buttons of the bottom panel: reference, label, row and column.</summary>
    public static readonly (string Ref, string Label, int Row, int Column)[] Buttons =
    [
        ("BtnClear", "晴 Clear", 0, 0),
        ("BtnRain", "雨 Rain", 0, 1),
        ("BtnThunder", "雷 Thunder", 0, 2),
        ("BtnStorm", "雷雨 Storm", 0, 3),
        ("BtnFlash", "闪电 Flash", 1, 0),
        ("BtnDay", "白天 Day", 1, 1),
        ("BtnNight", "夜晚 Night", 1, 2),
        ("BtnAuto", "循环 Cycle", 1, 3),
    ];

    public static readonly Color ChosenColor = new(0.88f, 0.63f, 0.15f, 1f);

    public static View Build(Transform? parent = null)
    {
        View view = ViewRoot<View>(WeatherNames.View, parent);
        SceneObject root = view.SceneObject;

        SceneObject top = Bar("TopBar", root.Transform, top: true, 110);
        Reference(view, BackRef, BackButton(top.Transform).SceneObject);
        TextLabel clock = Label(ClockRef, top.Transform, "10:00", 44, new Vector2(0.5f, 0.5f), new Vector2(20, 0), 200);
        clock.SceneObject.AddComponent<UpdateTimeText>().Text = clock;
        Reference(view, ClockRef, clock.SceneObject);
        Reference(view, WeatherRef, Label(WeatherRef, top.Transform, "晴 Clear", 30, new Vector2(1f, 0.5f), new Vector2(-120, 0), 220).SceneObject);

        SceneObject bottom = Bar("Buttons", root.Transform, top: false, 220);
        foreach ((string name, string label, int row, int column) in Buttons)
        {
            var at = new Vector2(-270 + (column * 180), 55 - (row * 110));
            Reference(view, name, Button(name, bottom.Transform, label, new Vector2(0.5f, 0.5f), at, new Vector2(168, 92), ButtonColor, 26).SceneObject);
        }

        return view;
    }
}
