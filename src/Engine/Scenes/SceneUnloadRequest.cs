namespace Engine;

/// <summary>A scene unload in progress; the scene's objects go at a frame boundary.</summary>
public sealed class SceneUnloadRequest : AsyncRequest
{
    internal SceneUnloadRequest(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    public string SceneName => Scene.Name;

    internal void Finish() => Complete();
}
