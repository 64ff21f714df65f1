namespace Engine;

/// <summary>A scene load in progress; the switch happens at a frame boundary.</summary>
public sealed class SceneLoadRequest : AsyncRequest
{
    internal SceneLoadRequest(string name, LoadSceneMode mode)
    {
        SceneName = name;
        Mode = mode;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    internal void SetProgress(float value) => Progress = value;

    internal void Finish() => Complete();
}
