/*
 * Clicks through the first view with real window input: a button under DemoBar opens a demo, and
 * the demo's TopBar/BtnBack returns. Each data row runs in its own DemoWorld and names the button,
 * the camera that must become main and the view expected under the top layer. View finds those
 * objects by scene path, and Centre turns a control into the screen point to click.
 */
using System.Numerics;
using Engine;

namespace Client.Windowed.Tests.Demo;

/// <summary>The first view's buttons of the map demos in a real window: each opens its demo, whose back button gives the first view back.</summary>
public sealed class DemoButtonsWindowedTests
{
    [SkippableTheory]
    [InlineData("BtnStory", "MapCamera", "StoryView(Clone)")]
    [InlineData("BtnWeather", "WeatherCamera", "WeatherView(Clone)")]
    [InlineData("BtnMaze", "MazeCamera", "MazeGameView(Clone)")]
    public void TestAFirstViewButtonOpensItsDemoAndTheDemosBackButtonReturns(string button, string camera, string view)
    {
        TestScreen.SkipWithoutScreen();

        using var world = new DemoWorld(windowed: true, "main");
        world.WaitForScript();
        SceneObject first = View("FirstView(Clone)")!;
        // The pattern also fails when ScreenFade is missing, so an absent fade uses up the 600
        // frames and fails here instead of letting the click through early.
        Assert.True(world.Host.RunUntil(() => first.Transform.Find("ScreenFade") is { SceneObject.ActiveSelf: false }, 600), "the first view's fade ended");
        Assert.True(first.Transform.Find("DemoBar/" + button)!.SceneObject.GetComponent<Engine.UI.Button>()!.Interactable, "the button is not greyed");

        WindowShots.Click(world.Host, Centre(first.Transform.Find("DemoBar/" + button)!));
        Assert.True(world.Host.RunUntil(() => View(view) is { ActiveInHierarchy: true }, 3000), $"{view} opened");
        Assert.False(first.ActiveSelf, "the first view rests while the demo shows");
        Assert.Equal(camera, Camera.Main!.SceneObject.Name);
        world.Host.Run(10);

        WindowShots.Click(world.Host, Centre(View(view)!.Transform.Find("TopBar/BtnBack")!));
        world.Host.Run(3);
        Assert.True(first.ActiveSelf, "the first view is back");
        Assert.NotEqual(camera, Camera.Main?.SceneObject.Name);
        Assert.Equal(1f, Time.TimeScale);
        // Reads the whole log, so an error during the start fails the case too.
        Assert.DoesNotContain(world.Logs.Entries, e => e.Level >= LogLevel.Error);
    }

    private static Vector2 Centre(Transform rect)
    {
        RectF box = ScreenshotPixels.ScreenRect(rect);
        // A box at (100, 40) sized 60 by 20 gives (130, 50).
        return new Vector2(box.X + (box.Width / 2), box.Y + (box.Height / 2));
    }

    private static SceneObject? View(string name) => SceneObject.Find("Canvas/UIRoot/TopLayer/" + name);
}
