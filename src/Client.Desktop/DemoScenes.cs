using System.Numerics;
using Engine;

namespace Client.Desktop;

/// <summary>The scenes of the build, in build order. The login scene comes first.</summary>
public static class DemoScenes
{
    public static void Register()
    {
        SceneManager.Register("login", BuildPlaceholder);
        SceneManager.Register("main", BuildPlaceholder);
    }

    private static void BuildPlaceholder(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.12f, 0.14f, 0.2f);
        var panel = new SceneObject("Panel");
        var quad = panel.AddComponent<QuadRenderer>();
        quad.Size = new Vector2(6, 3);
        quad.Color = new Color(0.9f, 0.5f, 0.2f);
        Log.Info($"Scene \"{scene.Name}\" built");
    }
}
