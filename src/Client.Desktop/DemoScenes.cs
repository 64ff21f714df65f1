using Client.tools.adventure;
using Client.tools.preview.scenes;
using Client.tools.skilltest;
using Client.tools.stage;
using Client.tools.testscenes.scenes;
using Client.ui.framework;
using Engine;

namespace Client.Desktop;

/// <summary>
/// The scenes of the build, in build order. The login scene comes first and takes the formal start;
/// "main" is where developers start the debug road from; the developer tool scenes follow.
/// </summary>
public static class DemoScenes
{
    /// <summary>Scenes that start like "main" and open one demo of the sample hot-fix assembly.</summary>
    public static readonly string[] DemoSceneNames = ["demo_battle", "demo_story", "demo_weather", "demo_maze"];

    public static void Register()
    {
        SceneManager.Register("login", BuildLoginScene);
        SceneManager.Register("main", BuildStartScene);

        // The debug start, opening one demo of the sample as soon as its first view is up.
        foreach (string demo in DemoSceneNames)
        {
            SceneManager.Register(demo, BuildStartScene);
        }

        SkillTestScenes.Register();
        SceneManager.Register(AdventureEditorScene.SceneName, AdventureEditorScene.Build);
        SceneManager.Register(StageEditorScene.SceneName, StageEditorScene.Build);
        TestScenes.Register();
        PreviewScenes.Register();
    }

    // The login scene's view root is made by script code once its login is done.
    private static void BuildLoginScene(Scene scene)
    {
        AddCamera();
        LoginSceneBuilder.Build();
        new SceneObject("GameMgr").AddComponent<GameMgr>();
        Log.Info($"Scene \"{scene.Name}\" built");
    }

    private static void BuildStartScene(Scene scene)
    {
        AddCamera();
        UiRootFactory.Create();
        new SceneObject("GameMgr").AddComponent<GameMgr>();
        Log.Info($"Scene \"{scene.Name}\" built");
    }

    private static void AddCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.12f, 0.14f, 0.2f);
    }
}
