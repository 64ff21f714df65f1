using Engine;
using Engine.UI;
using HotFix_Project.Demo.Battle;
using HotFix_Project.Demo.Maze;
using HotFix_Project.Demo.Story;
using HotFix_Project.Demo.WeatherCycle;
using HotFix_Project.GameViewMgr;

namespace HotFix_Project.Demo;

/// <summary>
/// The first view's demo buttons: each opens its demo over the first view, which the demo hides while it
/// shows and gives back when it closes. A scene named after a demo ("demo_battle", ...) opens that demo as soon as the first
/// view is there, so the window can start straight in it.
/// </summary>
internal static class DemoMenu
{
    /// <summary>The scene name that opens each demo, by the first view's button reference.</summary>
    public static readonly (string Button, string Scene)[] Scenes =
    [
        ("BtnBattle", "demo_battle"),
        ("BtnStory", "demo_story"),
        ("BtnWeather", "demo_weather"),
        ("BtnMaze", "demo_maze"),
    ];

    /// <summary>The buttons whose demos are built; the others are greyed and take no clicks.</summary>
    public static readonly string[] Built = ["BtnBattle", "BtnStory", "BtnWeather", "BtnMaze"];

    public static void Wire(FirstView.Parts first)
    {
        foreach ((string button, Button target) in first.DemoButtons)
        {
            string name = button;
            if (!Built.Contains(name))
            {
                target.Interactable = false;
                if (target.TargetGraphic is { } graphic)
                {
                    graphic.Color = new Color(0.45f, 0.45f, 0.45f, 1f);
                }

                continue;
            }

            target.OnClick.AddListener(() => Open(first, name));
        }

        string scene = SceneManager.Current.ActiveScene.Name;
        foreach ((string button, string sceneName) in Scenes)
        {
            if (scene == sceneName)
            {
                Log.Info($"[HotFix] the scene \"{scene}\" opens its demo at once");
                Open(first, button);
            }
        }
    }

    /// <summary>Opens the demo of <paramref name="button"/>; it hides the open views while it shows and gives them back when it closes.</summary>
    public static void Open(FirstView.Parts first, string button)
    {
        switch (button)
        {
            case "BtnBattle":
                DemoBattle.Open(null);
                break;
            case "BtnStory":
                DemoStory.Open(null);
                break;
            case "BtnWeather":
                DemoWeather.Open(null);
                break;
            case "BtnMaze":
                DemoMaze.Open(null);
                break;
            default:
                Log.Warning($"[HotFix] the demo of \"{button}\" is not built yet.");
                break;
        }
    }
}
